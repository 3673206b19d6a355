namespace SerpentArena.Game;

/// <summary>The pictures pages and the match panel show on buttons, badges and rows.</summary>
public enum GameIcon
{
    Coin, Apple, Banana, Cherry, Orange, Strawberry, Magnet, Ghost, ExtraLife, Crown, Pause, Play, Home, Retry,
    Settings, Sound, SoundOff, Music, MusicOff, Vibration, VibrationOff, Lock, Video, Trophy, Gift, Star, Close,
    Back, Check, Clock, Skull, Shop, Leaderboard, ArrowLeft, ArrowRight,
}
