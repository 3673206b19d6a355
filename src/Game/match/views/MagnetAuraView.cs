/*
 * Hangs an inactive particle object half a unit above the snake's head, as its child so that it
 * follows the head, and returns the system for the caller to show.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>A ring of red sparks drawn in toward the player's head while the magnet pulls fruit.</summary>
internal static class MagnetAuraView
{
    private static readonly ParticleLook Aura = new(0.55f, -7f, 0.55f, 0.25f,
        new Color(1f, 0.3f, 0.35f, 0.9f), new Color(1f, 0.85f, 0.9f, 0f), 60f, 0, 5f, 0f, 80, true);

    public static ParticleSystem Build(Snake player)
    {
        var head = player.SnakeHead.transform;
        var go = new GameObject("Magnet Aura");
        go.transform.SetParent(head, false);
        go.transform.localPosition = new Vector3(0, 0.5f, 0);
        go.layer = head.gameObject.layer;
        // Switched off before the particle system is added, so the look is applied while nothing
        // can be seen.
        go.SetActive(false);
        var aura = go.AddComponent<ParticleSystem>();
        aura.playOnAwake = false;
        Aura.ApplyTo(aura, ArenaDimensions.LookScale);
        return aura;
    }
}
