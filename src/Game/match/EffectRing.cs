using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// A few ready copies of a one-off effect (a burst, a sparkle), replayed in turn at new places, so that showing
/// one costs no new objects. The oldest copy is taken over when more are asked for than the ring holds.
/// </summary>
public sealed class EffectRing
{
    private readonly GameObject[] copies;
    private readonly ParticleSystem[][] systems;
    private int next;

    private EffectRing(GameObject template, int size)
    {
        copies = new GameObject[size];
        systems = new ParticleSystem[size][];
        for (int i = 0; i < size; i++)
        {
            var copy = EngineObject.Instantiate(template, Vector3.Zero, template.transform.rotation);
            copy.SetActive(false);
            copies[i] = copy;
            systems[i] = copy.GetComponentsInChildren<ParticleSystem>(true);
            // Playing once up front gives every copy its particle store now rather than at its first death.
            foreach (var ps in systems[i])
            {
                ps.Play();
                ps.Stop();
                ps.Clear();
            }
        }
    }

    /// <summary>A ring of copies of <paramref name="template"/>, or none when the scene has no such effect.</summary>
    public static EffectRing? Of(GameObject? template, int size) => template is null ? null : new EffectRing(template, size);

    public int Size => copies.Length;

    /// <summary>The copy that played last (for tests and the look of the effect).</summary>
    public GameObject Last => copies[(next + copies.Length - 1) % copies.Length];

    public void PlayAt(Vector3 position)
    {
        int index = next;
        next = (next + 1) % copies.Length;
        var copy = copies[index];
        if (copy.IsDestroyed) return;
        copy.transform.position = position;
        if (!copy.activeSelf) copy.SetActive(true);
        var list = systems[index];
        for (int i = 0; i < list.Length; i++)
        {
            list[i].Stop();
            list[i].Clear();
            list[i].Play();
        }
    }
}
