/*
 * Holds one hundred handles as a single compile-time string, from which a reader gets the list by
 * splitting at the line feeds.
 */
namespace SerpentArena.Game;

/// <summary>The rival names of the menu's leaderboard page: one hundred made-up handles, one per line.</summary>
public static class RivalNames
{
    /// <summary>
    /// Twenty rows of five names, with a line feed after each name but the last, so a split at the
    /// line feed gives exactly 100 entries and no empty one at the end. A row that loses its
    /// closing line feed runs into the next, as in MossAceNovaWiz95. Some handles differ only by
    /// their digits (CoilKid81 and CoilKid), so a lookup has to compare whole lines.
    /// </summary>
    public const string Text =
        "BoltLord13\nCoilKid81\nFangWiz18\nZestWolf18\nJadeWolf79\n" +
        "SlinkWing\nCometQueen\nPixelQueen\nFangKid\nRacerWolf22\n" +
        "CometByte\nBlazeAce80\nRuneFox77\nMossRider\nDriftFox\n" +
        "JadeWolf\nFrostBot\nEchoByte30\nMossWing45\nShadowBean\n" +
        "DuneHawk16\nSlinkWiz50\nHissBean92\nCoilKid\nSlyStar51\n" +
        "DriftBean\nFrostRider\nCobraBean\nCoilQueen\nRacerBot\n" +
        "QuillHawk56\nSlyHunter66\nEchoAce\nEmberQueen43\nHissWing70\n" +
        "CoilAce77\nCobraLord\nOnyxKid60\nEchoNinja\nHissRider36\n" +
        "BlazeWing82\nScaleTail25\nZestKid79\nBoltLord\nShadowJet\n" +
        "DuneQueen\nOnyxKid58\nPixelMaster\nPixelQueen33\nFrostAce83\n" +
        "FangMaster26\nJadeMaster\nDriftKing33\nDriftNinja39\nEchoJet22\n" +
        "SlinkBean\nFrostBean\nCoilLord50\nDuneTail\nMossAce\n" +
        "NovaWiz95\nJadeKing\nRacerRider\nCobraWiz28\nEchoWing\n" +
        "StormWiz35\nQuillNinja\nMambaFox\nEchoKing\nLumenTail\n" +
        "NovaJet\nFrostHunter\nEchoRider36\nEmberFox68\nDriftJet\n" +
        "EmberHunter\nCoilMaster\nLumenFox\nScaleWolf\nBoltRider\n" +
        "DuneNinja\nDuneRider\nScaleLord82\nSlyHawk\nHissJet\n" +
        "EmberHunter77\nHissKing99\nRuneMaster\nTwistLord31\nQuillFox34\n" +
        "RacerWiz82\nBoltTail\nQuillLord52\nQuillWiz71\nHissKid72\n" +
        "ViperHawk\nDriftKing\nHissAce86\nDuneMaster\nBoltWiz";
}
