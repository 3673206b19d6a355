using System.Diagnostics.CodeAnalysis;

// The few places the game may use what its banned-symbol list keeps from the rest of it (src/Game/BannedSymbols.Game.txt).
//
// The wall clock: only the game's clock service.
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:SerpentArena.Game.SystemGameClock",
    Justification = "The one wall clock; everything else reads the time through IGameClock.")]

// The key/value store: the profile (typed properties, the coin wallet, the purchase journal) and the components
// that own keys of their own (booster counts and pending deductions, daily rewards, play days, snake unlocks by
// video or level, graphics quality, the rating prompt). A new owner of keys is added here; anything else goes
// through StaticVariables or StoreManager.
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:SerpentArena.Game.StaticVariables", Justification = "The profile.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:SerpentArena.Game.StoreManager", Justification = "The coin wallet.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:SerpentArena.Game.Purchase", Justification = "The purchase journal, which writes a purchase's keys together.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:SerpentArena.Game.BoosterSystem", Justification = "Owns the booster counts and their pending deductions.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:SerpentArena.Game.DailyRewards", Justification = "Owns \"CanShowDailyRewards\".")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:SerpentArena.Game.DailyRewardSchedule", Justification = "Owns \"LastRewardTime\" and \"LastRewardIndex\".")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:SerpentArena.Game.PlayerLoginTimer", Justification = "Owns the play-day keys.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:SerpentArena.Game.UpgradeItem", Justification = "Owns \"WatchVideoItem_\" and \"UnlockedSnakeInLevel\" keys.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:SerpentArena.Game.QualityManager", Justification = "Owns \"QualitySetting\" and \"FirstTimePlay\".")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:SerpentArena.Game.RateUs", Justification = "Owns \"RateUsDone\" and \"RateUsCount\".")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:SerpentArena.Game.GameManagerZoviror", Justification = "Owns the endless records \"WorldDataScore\", \"WorldDataTime\", \"WorldDataKillCount\", \"WorldDataFoodCount\" and clears \"TargetFromHome\" once the targets are shown.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:SerpentArena.Game.MenuHandler", Justification = "Owns \"LoadingFromInit\" and sets \"CanShowDailyRewards\" when play starts from home.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:SerpentArena.Game.LoadingPage", Justification = "Marks a launch in \"LoadingFromInit\" and \"CanShowDailyRewards\".")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:SerpentArena.Game.LevelSelectionHandler", Justification = "Owns \"TargetFromHome\" for a level started from home.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:SerpentArena.Game.EndlessManager", Justification = "Reads the endless records it shows and sets \"TargetFromHome\" for a run started from home.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:SerpentArena.Game.LeaderBoardManager", Justification = "Reads the \"LBScore\" rows of the menu's leaderboard.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:SerpentArena.Game.MatchPurse", Justification = "Owns \"MatchNumber\", \"PaidMatch\" and \"PaidParts\", written with the coins they guard.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:SerpentArena.Game.UnlockSnakeManager", Justification = "Owns \"SnakeIndex\" and \"Percentage\" and sets \"UnlockedSnakeInLevel\" when a bar fills.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:SerpentArena.Game.TargetCompletePop", Justification = "Sets \"CanShowDailyRewards\" as the tutorial's win hands over to the menu.")]
