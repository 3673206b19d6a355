namespace SerpentArena.Runtime;

/// <summary>
/// A list of listeners taking a value (a slider's value, a field's text); a failing listener is logged and skipped. Listeners added at run time
/// are not carried into copies of the object (a copy starts with none).
/// </summary>
[Serializable]
public sealed class UiEvent<T>
{
    [NonSerialized] private List<Action<T>>? listeners;

    public int ListenerCount => listeners?.Count ?? 0;

    public void AddListener(Action<T> listener)
    {
        if (listener is not null) (listeners ??= new List<Action<T>>()).Add(listener);
    }

    public void RemoveListener(Action<T> listener) => listeners?.Remove(listener);

    public void RemoveAllListeners() => listeners?.Clear();

    public void Invoke(T value)
    {
        if (listeners is null) return;
        for (int i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception e)
            {
                Log.Write($"An interface listener failed: {e}");
            }
        }
    }
}
