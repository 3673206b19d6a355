using System.Reflection;

namespace SerpentArena.Game;

/// <summary>
/// Every page that can be looked at on its own with sample data: the methods marked with
/// <see cref="GallerySampleAttribute"/> in the game, in name order, found once.
/// </summary>
public static class PageGallery
{
    public sealed record Entry(string Name, Func<KitPage> Show, bool HasControls = true);

    // The marked methods are part of the program, the same for every run: found once per process.
    private static readonly Lazy<IReadOnlyList<Entry>> Entries = new(Discover);

    public static IReadOnlyList<Entry> All => Entries.Value;

    public static Entry? Find(string name)
    {
        foreach (var e in All)
            if (string.Equals(e.Name, name, StringComparison.OrdinalIgnoreCase)) return e;
        return null;
    }

    private static IReadOnlyList<Entry> Discover()
    {
        var list = new List<Entry>();
        foreach (var type in typeof(PageGallery).Assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                var mark = method.GetCustomAttribute<GallerySampleAttribute>();
                if (mark is null) continue;
                if (method.GetParameters().Length != 0 || !typeof(KitPage).IsAssignableFrom(method.ReturnType))
                    throw new InvalidOperationException($"{type.Name}.{method.Name} is marked as a gallery sample but does not make a page.");
                var m = method;
                list.Add(new Entry(mark.Name, () => (KitPage)m.Invoke(null, null)!, mark.HasControls));
            }
        }
        list.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        for (int i = 1; i < list.Count; i++)
            if (string.Equals(list[i].Name, list[i - 1].Name, StringComparison.OrdinalIgnoreCase))
                throw new InvalidOperationException($"Two gallery samples are called \"{list[i].Name}\".");
        return list;
    }
}
