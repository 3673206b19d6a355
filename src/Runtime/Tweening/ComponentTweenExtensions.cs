namespace SerpentArena.Runtime;

/// <summary>Control of the tweens running on a component: <c>transform.DOKill()</c>, <c>image.DOComplete()</c>.</summary>
public static class ComponentTweenExtensions
{
    // Rectangle tweens are filed under the element's transform.
    private static object Key(Component c) => c is RectTransform r ? r.transform : c;

    /// <summary>Kills the component's tweens; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int DOKill(this Component c, bool complete = false) => TweenEngine.Current.Kill(Key(c), complete);

    public static int DOComplete(this Component c) => TweenEngine.Current.Complete(Key(c));

    public static int DOPause(this Component c) => TweenEngine.Current.Pause(Key(c));

    public static int DOPlay(this Component c) => TweenEngine.Current.Play(Key(c));

    /// <summary>Kills the tweens of every component of the object and, if asked, of its children (a whole page).</summary>
    public static int DOKillAll(this GameObject go, bool includeChildren = true, bool complete = false) =>
        TweenEngine.Current.KillUnder(go, includeChildren, complete);
}
