/*
 * Holds the AI snakes' names as one compile-time string beside the number of names in it, with no
 * logic of its own. A reader has to split the text at line feeds and skip the empty entry 0, which
 * makes the valid indexes 1 to 300 rather than 0 to 299.
 */
namespace SerpentArena.Game;

/// <summary>
/// The display names of the AI snakes: 300 short robot- and snake-like handles (some repeat), each preceded by a
/// line feed, so that splitting the text at line feeds gives an empty first entry and then the 300 names.
/// </summary>
public static class AiDisplayNames
{
    /// <summary>
    /// Typed by hand and not derived from the text, so adding or removing a name means changing
    /// this too. It is also the index of the last name after the split: entry 1 is "Whip" and entry
    /// 300 is "Slink".
    /// </summary>
    public const int NameCount = 300;

    /// <summary>
    /// Each name brings its own leading line feed and the text ends without one, so the split gives
    /// 301 entries. A line feed missing at the start of a row would fuse two names into one.
    /// "Droid" occurs four times and "T1000" five, so a name cannot serve as a unique key for a
    /// snake.
    /// </summary>
    public const string Text =
        "\nWhip\nBolt\nBeta\nDroid\nComet\nAdder\nSquiggle\nKrypton\nV8\nClank\nWorm\nBotty\nTurbo7" +
        "\nRouter\nWidget\nBitty\nNoodle\nX1\nRelay\nMk2\nMech\nAstro\nPlasma\nZ3\nRouter\nLasso\nServo" +
        "\nCoily\nLaser\nNuts\nRusty\nRattler\nGadget\nV8\nCipher\nSpark\nPulse\nGlitch\nHelix\nPython" +
        "\nForky\nChrome\nFuzzy\nCache\nOrbit\nCodec\nCosmo\nDoodad\nCircuit\nBleep\nProbe\nZapper\nWorm" +
        "\nFlash\nT1000\nWiggles\nGear\nVex\nAce\nSprocket\nQubit\nZinc\nDiode\nSlither\nTaipan\nWriggly" +
        "\nCrank\nOhm\nXenon\nBot\nViper\nMega\nRobbie\nData\nNaga\nPhoton\nProton\nRusty\nNova\nQuark" +
        "\nRex\nWiggle\nEely\nMuncher\nServox\nTitan\nBitty\nRatchet\nChippy\nRadon\nV8\nJoule\nFuse" +
        "\nZapper\nCurly\nOmega\nTaipan\nRibbon\nMech\nZiggy\nSwirl\nCog\nT1000\nVolt\nGlutton\nZippy" +
        "\nFuzzy\nSigma\nVenom\nFang\nLaser\nDroid\nAmp\nTronic\nVector\nSerpent\nDiode\nT1000\nModem" +
        "\nKernel\nSly\nClank\nBoa\nChomp\nFang\nIon\nBzzt\nModem\nNeutron\nCircuit\nSly\nBlaster\nAstro" +
        "\nMatrix\nCrank\nSidewind\nZ3\nJoule\nTurbo\nFuse\nBoa\nTongue\nZoom\nEely\nZed\nTiny\nPlasma" +
        "\nChip\nRobin\nSpiral\nT1000\nZork\nLoopy\nNaga\nMega\nMax\nWatt\nGobbler\nCyborg\nPulse\nEel" +
        "\nEcho\nR2\nDrone\nEel\nHissy\nHex\nSocket\nChompy\nYummy\nClunk\nTitan\nGlider\nVolt\nPixel" +
        "\nMamba\nZork\nSonic\nAce\nZap\nDash\nByte\nNibbles\nSlider\nHiss\nDex\nBeep\nGamma\nCopper" +
        "\nRocket\nZap\nProton\nDroid\nYummy\nKrait\nAndroid\nBlip\nJet\nTurbo7\nTronic\nBeacon\nMk2\nR2" +
        "\nGlutton\nKrypton\nNano\nRope\nZigzag\nScales\nBot\nGyro\nSlick\nCyber\nBitsy\nR2\nCobra\nKlank" +
        "\nMax\nBolty\nX1\nRobo\nPiston\nBinary\nTitan\nSlinky\nZag\nLogic\nGizmo\nBolty\nCoil\nNuts" +
        "\nFlash\nZeta\nFlux\nTera\nBlip\nTinker\nCircuit\nQubit\nJinx\nWidgy\nSnek\nOrbit\nKernel\nLaser" +
        "\nNickel\nWormy\nTwisty\nComet\nDynamo\nDash\nBoop\nArgon\nDelta\nZed\nChrome\nScaly\nVenom" +
        "\nVortex\nBuffer\nFuse\nCobalt\nVector\nGlitch\nRadar\nMecha\nSassy\nDroid\nRivet\nSlippy" +
        "\nSnacky\nK9\nQuark\nPython\nMatrix\nNeon\nAsp\nJet\nAtom\nKilo\nTurbo\nBolty\nSneaky\nTwisty" +
        "\nAsp\nT1000\nAlpha\nAmp\nTronic\nRivet\nHertz\nVortex\nRobix\nTera\nTwisty\nSensor\nGiga\nX1" +
        "\nCobalt\nSlink";
}
