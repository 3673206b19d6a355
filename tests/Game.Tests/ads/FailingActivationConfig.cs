/*
 * Forwards everything but activation to the wrapped service, so a fetch can succeed while its
 * values are not put in force.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.ads;

/// <summary>The local remote configuration, except that activating fetched values fails.</summary>
public sealed class FailingActivationConfig(IRemoteConfigService inner) : IRemoteConfigService
{
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) => inner.SetDefaultsAsync(defaults);

    public Task FetchAsync(TimeSpan cacheExpiration) => inner.FetchAsync(cacheExpiration);

    /// <summary>
    /// The error travels in a faulted task, so the call itself returns normally and the failure
    /// surfaces on awaiting.
    /// </summary>
    public Task<bool> ActivateAsync() => Task.FromException<bool>(new InvalidOperationException("Activation refused."));

    public RemoteConfigValue GetValue(string key) => inner.GetValue(key);

    public RemoteConfigInfo Info => inner.Info;
}
