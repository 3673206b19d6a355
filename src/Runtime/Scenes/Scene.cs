/*
 * Keeps one scene's root objects in order; deeper objects are reached only through their parents'
 * transforms. SceneRegistry adds roots as objects are created and moves kept ones to its
 * persistent scene.
 */
namespace SerpentArena.Runtime;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new(32);

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; } = true;

    public int rootCount => roots.Count;

    /// <summary>
    /// Hands out the live list, not a copy, so copy it before destroying or moving roots in a loop,
    /// as SceneRegistry does.
    /// </summary>
    public IReadOnlyList<GameObject> GetRootGameObjects() => roots;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        roots.Remove(go);
        // The count is taken after the removal: with three roots, index 5 becomes 2, the last
        // place.
        roots.Insert(GameMath.Clamp(index, 0, roots.Count), go);
    }

    internal void CollectAll(List<GameObject> into)
    {
        foreach (var r in roots) Collect(r.transform, into);
    }

    private static void Collect(Transform t, List<GameObject> into)
    {
        // Parent before children, depth first, which gives hierarchy order.
        into.Add(t.gameObject);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), into);
    }

    public override string ToString() => name;
}
