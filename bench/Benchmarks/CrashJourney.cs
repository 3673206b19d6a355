using System.Globalization;
using SerpentArena.Game;
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Benchmarks;

/// <summary>
/// The game under the crash test, in a process of its own: a Forest match runs while the journey pays rewards, buys
/// boosters and snakes through the shops' own buttons, toggles the sound and picks levels, forever, until it is
/// killed. Before each step it prints the profile it expects afterwards ("begin N STATE"); once the step has
/// returned, which for the game means written, it prints "done N". It starts with "opened STATE": what it found.
/// </summary>
public static class CrashJourney
{
    public static int Run(string dataDir, int seed)
    {
        var rng = new Random(seed);
        using var host = new HeadlessHost(dataDir, seed);
        Log.Enabled = false;
        Console.WriteLine("opened " + CrashProfile.Read(host.Store));
        host.LoadScene("Forest");
        var shop = new GameObject("Booster Shop").AddComponent<BoosterSystem>();
        var snakes = new UpgradeItem[StaticVariables.SnakeCount];
        for (int id = 1; id < snakes.Length; id++)
        {
            var item = new GameObject("Snake " + id).AddComponent<UpgradeItem>();
            item.ID = id;
            item.buyType = BuyType.Coin;
            item.cost = 100 + 50 * id;
            snakes[id] = item;
        }
        host.Step(2);
        for (long n = 1; ; n++)
        {
            host.Step(rng.Next(0, 4));
            var expected = Plan(rng, host.Store, shop, snakes, out var step);
            Console.WriteLine("begin " + n.ToString(CultureInfo.InvariantCulture) + " " + expected);
            step();
            var now = CrashProfile.Read(host.Store);
            if (now != expected)
            {
                Console.WriteLine("wrong " + now);
                return 3;
            }
            Console.WriteLine("done " + n.ToString(CultureInfo.InvariantCulture));
        }
    }

    // Chooses the next step and works out the profile it must leave, without touching the store.
    private static string Plan(Random rng, IKeyValueStore store, BoosterSystem shop, UpgradeItem[] snakes, out Action step)
    {
        int coins = StoreManager.GetCoins();
        var after = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in CrashProfile.Read(store).Split(';'))
        {
            int eq = part.IndexOf('=');
            after[part[..eq]] = part[(eq + 1)..];
        }
        int roll = rng.Next(100);
        if (roll < 30 && coins >= BoosterSystem.Price)
        {
            int index = rng.Next(3);
            string key = ProfileKeys.BoosterCount(index);
            after[StoreManager.KEY_COINS] = Text(coins - BoosterSystem.Price);
            after[key] = Text(BoosterSystem.Count(index) + 1);
            step = () => shop.OnBuyButtonClick(index);
        }
        else if (roll < 45 && Affordable(snakes, coins) is { } snake)
        {
            after[StoreManager.KEY_COINS] = Text(coins - snake.cost);
            after[ProfileKeys.UnlockedSnakes] = SnakeUnlocks.WithUnlocked(snake.ID);
            after[ProfileKeys.SelectedSnake] = Text(snake.ID);
            step = snake.OnBuyClick;
        }
        else if (roll < 80)
        {
            int reward = rng.Next(20, 400);
            after[StoreManager.KEY_COINS] = Text(coins + reward);
            step = () => StoreManager.AddCoins(reward);
        }
        else if (roll < 90)
        {
            int sound = 1 - StaticVariables.ISoundStatus;
            after["SoundStatus"] = Text(sound);
            step = () => StaticVariables.ISoundStatus = sound;
        }
        else
        {
            int level = rng.Next(1, StaticVariables.CareerLevelCount + 1);
            after["SelectedLevel"] = Text(level);
            step = () => StaticVariables.ISelectedLevel = level;
        }
        return string.Join(";", after.Select(p => p.Key + "=" + p.Value));
    }

    private static UpgradeItem? Affordable(UpgradeItem[] snakes, int coins)
    {
        foreach (var s in snakes)
            if (s is not null && s.IsLocked() && s.cost <= coins) return s;
        return null;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
