using System.Text.Json;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Services;

/// <summary>An engine with the local online services in a fresh data directory; service callbacks are awaited by stepping frames.</summary>
public class OnlineServicesTest : IDisposable
{
    protected readonly string dataDir = Path.Combine(Path.GetTempPath(), "serpent-online-" + Guid.NewGuid().ToString("N"));
    protected Engine engine;
    protected bool offline;

    protected OnlineServicesTest()
    {
        engine = Start();
    }

    protected LocalAdNetwork Ads => engine.Services.Get<LocalAdNetwork>();
    protected LocalRemoteConfigService Remote => engine.Services.Get<LocalRemoteConfigService>();
    protected LocalAnalyticsService Analytics => engine.Services.Get<LocalAnalyticsService>();
    protected LocalGameEventAnalytics GameEvents => engine.Services.Get<LocalGameEventAnalytics>();
    protected int MainThreadId { get; } = Environment.CurrentManagedThreadId;

    private Engine Start()
    {
        var e = new Engine(seed: 3);
        var options = new HostOptions { InMemoryStore = true, DataDirectory = dataDir, Offline = offline };
        RuntimeServices.Install(e, options);
        SteadyNetworkDevice.Install(e, offline);
        LocalOnlineServices.Install(e, options);
        e.Scenes.Register("Test", _ => { });
        e.Scenes.LoadNow("Test");
        e.Services.Get<LocalAdNetwork>().LoadDelay = TimeSpan.FromMilliseconds(2);
        e.Services.Get<LocalAdNetwork>().InitializationDelay = TimeSpan.Zero;
        e.Services.Get<LocalRemoteConfigService>().FetchDelay = TimeSpan.Zero;
        return e;
    }

    /// <summary>Starts the engine again on the same data directory, as a relaunch would.</summary>
    protected void Relaunch(bool startOffline = false)
    {
        engine.Dispose();
        offline = startOffline;
        engine = Start();
    }

    /// <summary>Steps frames until the condition holds; the wall-clock cap only keeps a broken test from hanging.</summary>
    protected bool PumpUntil(Func<bool> condition, int capMilliseconds = 5000)
    {
        var until = DateTime.UtcNow.AddMilliseconds(capMilliseconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            engine.Step(1f / 60f);
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Waits for a task that a worker thread completes.</summary>
    protected static void Wait(Task task) => Assert.True(task.Wait(TimeSpan.FromSeconds(5)) || task.IsCompleted, "the service never answered");

    /// <summary>The result of a task that a worker thread completes.</summary>
    protected static T ResultOf<T>(Task<T> task)
    {
        Wait(task);
        return task.Result;
    }

    protected void WriteRemoteConfig(string json) => File.WriteAllText(Path.Combine(dataDir, LocalRemoteConfigService.DefaultFileName), json);

    protected static List<JsonElement> Lines(string path)
    {
        var list = new List<JsonElement>();
        foreach (var doc in JsonLineFile.ReadAll(path)) list.Add(doc.RootElement.Clone());
        return list;
    }

    public virtual void Dispose()
    {
        engine.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
