/*
 * Picks the drawing for an icon and runs it on the caller's canvas. GameIcons.Paint makes that
 * canvas, calls in here once and then turns the result into a texture, so finishing the canvas
 * stays with the caller. Nothing is stored here, which lets GameIcons.Prepare come through on
 * several threads, each with its own canvas.
 */
namespace SerpentArena.Game;

/// <summary>Sends each icon to its drawing.</summary>
public static class IconArt
{
    public static void Paint(IconCanvas c, GameIcon icon)
    {
        switch (icon)
        {
            case GameIcon.Coin: PickupIconArt.Coin(c); break;
            case GameIcon.Apple: FruitIconArt.Apple(c); break;
            case GameIcon.Banana: FruitIconArt.Banana(c); break;
            case GameIcon.Cherry: FruitIconArt.Cherry(c); break;
            case GameIcon.Orange: FruitIconArt.Orange(c); break;
            case GameIcon.Strawberry: FruitIconArt.Strawberry(c); break;
            case GameIcon.Magnet: PickupIconArt.Magnet(c); break;
            case GameIcon.Ghost: PickupIconArt.Ghost(c); break;
            // The extra life is pictured as a heart, so here the icon and its drawing differ in
            // name.
            case GameIcon.ExtraLife: PickupIconArt.Heart(c); break;
            case GameIcon.Crown: PickupIconArt.Crown(c); break;
            case GameIcon.Trophy: PickupIconArt.Trophy(c); break;
            case GameIcon.Gift: PickupIconArt.Gift(c); break;
            case GameIcon.Star: PickupIconArt.Star(c); break;
            case GameIcon.Skull: PickupIconArt.Skull(c); break;
            case GameIcon.Lock: PickupIconArt.Lock(c); break;
            case GameIcon.Pause: ControlIconArt.Pause(c); break;
            case GameIcon.Play: ControlIconArt.Play(c); break;
            case GameIcon.Home: ControlIconArt.Home(c); break;
            case GameIcon.Retry: ControlIconArt.Retry(c); break;
            case GameIcon.Settings: ControlIconArt.Settings(c); break;
            // The on and off icons of a setting share one method and differ only in the flag, so a
            // change to that drawing reaches both.
            case GameIcon.Sound: SettingIconArt.Sound(c, on: true); break;
            case GameIcon.SoundOff: SettingIconArt.Sound(c, on: false); break;
            case GameIcon.Music: SettingIconArt.Music(c, on: true); break;
            case GameIcon.MusicOff: SettingIconArt.Music(c, on: false); break;
            case GameIcon.Vibration: SettingIconArt.Vibration(c, on: true); break;
            case GameIcon.VibrationOff: SettingIconArt.Vibration(c, on: false); break;
            case GameIcon.Video: ControlIconArt.Video(c); break;
            case GameIcon.Close: ControlIconArt.Close(c); break;
            case GameIcon.Back: ControlIconArt.Back(c); break;
            case GameIcon.Check: ControlIconArt.Check(c); break;
            case GameIcon.Clock: ControlIconArt.Clock(c); break;
            case GameIcon.Shop: ControlIconArt.Shop(c); break;
            case GameIcon.Leaderboard: ControlIconArt.Leaderboard(c); break;
            case GameIcon.ArrowLeft: ControlIconArt.Arrow(c, left: true); break;
            case GameIcon.ArrowRight: ControlIconArt.Arrow(c, left: false); break;
            // Reached by an undefined value, or by an enum member that has no case above. The
            // Enum.IsDefined check in GameIcons.Get lets the second kind through, so a new
            // GameIcon needs a case here; Prepare visits every member and would fail on it as
            // well.
            default: throw new ArgumentOutOfRangeException(nameof(icon), icon, "This icon has no drawing.");
        }
    }
}
