using System.Globalization;
using SerpentArena.Game;
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Benchmarks;

/// <summary>
/// The game under the crash test, in a process of its own: a Forest match runs while the journey pays rewards, buys
/// boosters and snakes through the shops' own buttons, switches boosters on and pays for them when they run out (as
/// the match's boosters do), toggles the sound and picks levels, forever, until it is killed. Before each step it prints the profile it expects afterwards ("begin N STATE"); once the step has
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
        // The booster shop settles, as it starts, boosters an earlier run left switched on: that is step 0.
        Console.WriteLine("begin 0 " + Settled(host.Store));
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
        Console.WriteLine("done 0");
        for (long n = 1; ; n++)
        {
            var before = CrashProfile.Read(host.Store);
            host.Step(rng.Next(0, 4));
            // Whatever the match wrote by itself in those frames is reported too (it has not happened so far).
            var played = CrashProfile.Read(host.Store);
            if (played != before) Console.WriteLine("game " + played);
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
        var after = CrashProfile.Parse(CrashProfile.Read(store));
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
        else if (roll < 55 && PendingBooster(store) is int pending)
        {
            after[ProfileKeys.BoosterCount(pending)] = Text(Math.Max(0, BoosterPayment.Owned(pending) - 1));
            after[CrashProfile.PendingKey(pending)] = "0";
            step = () => BoosterPayment.Pay(pending);
        }
        else if (roll < 65)
        {
            int index = rng.Next(3);
            if (BoosterPayment.Owned(index) > 0 && store.GetInt(CrashProfile.PendingKey(index), 0) == 0)
            {
                after[CrashProfile.PendingKey(index)] = "1";
                step = () => BoosterPayment.SetPending(index, 1);
            }
            else
            {
                step = () => { };
            }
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
        return CrashProfile.Join(after);
    }

    // The profile once every booster still owed has been paid for, as the shop leaves it.
    private static string Settled(IKeyValueStore store)
    {
        var state = CrashProfile.Parse(CrashProfile.Read(store));
        for (int i = 0; i < 3; i++)
        {
            if (store.GetInt(CrashProfile.PendingKey(i), 0) != 1) continue;
            state[CrashProfile.PendingKey(i)] = "0";
            state[ProfileKeys.BoosterCount(i)] = Text(Math.Max(0, BoosterPayment.Owned(i) - 1));
        }
        return CrashProfile.Join(state);
    }

    private static int? PendingBooster(IKeyValueStore store)
    {
        for (int i = 0; i < 3; i++)
            if (store.GetInt(CrashProfile.PendingKey(i), 0) == 1) return i;
        return null;
    }

    private static UpgradeItem? Affordable(UpgradeItem[] snakes, int coins)
    {
        foreach (var s in snakes)
            if (s is not null && s.IsLocked() && s.cost <= coins) return s;
        return null;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
