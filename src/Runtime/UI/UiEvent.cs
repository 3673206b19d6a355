namespace SerpentArena.Runtime;

/// <summary>
/// A list of listeners called in the order they were added; a failing listener is logged and skipped. Listeners added at run time
/// are not carried into copies of the object (a copy starts with none).
/// </summary>
[Serializable]
public sealed class UiEvent
{
    [NonSerialized] private List<Action>? listeners;

    public int ListenerCount => listeners?.Count ?? 0;

    public void AddListener(Action listener)
    {
        if (listener is not null) (listeners ??= new List<Action>()).Add(listener);
    }

    public void RemoveListener(Action listener) => listeners?.Remove(listener);

    public void RemoveAllListeners() => listeners?.Clear();

    public void Invoke()
    {
        if (listeners is null) return;
        for (int i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                Log.Write($"An interface listener failed: {e}");
            }
        }
    }
}
