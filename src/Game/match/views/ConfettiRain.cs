using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Paper pieces falling and turning over the screen while the object is shown; made once and reused. A burst
/// (<see cref="once"/>) lets each piece fall through a single time and then hides itself; showing it again restarts it.
/// </summary>
public sealed class ConfettiRain : Behaviour
{
    private const int Pieces = 60;
    private static readonly Color[] Colors =
    {
        new(1f, 0.74f, 0.2f, 1f), new(0.3f, 0.78f, 0.38f, 1f), new(0.3f, 0.52f, 0.9f, 1f), new(0.88f, 0.33f, 0.3f, 1f), new(0.9f, 0.5f, 0.9f, 1f),
    };

    /// <summary>One fall from the top instead of a rain that lasts while shown.</summary>
    public bool once;

    private readonly RectTransform[] pieces = new RectTransform[Pieces];
    private readonly Vector3[] motion = new Vector3[Pieces];

    protected override void Awake()
    {
        for (int i = 0; i < Pieces; i++)
        {
            var go = MatchUi.Element(gameObject, "Piece " + i, new Vector2(18, 30), new Vector2(0.5f, 0.5f), Vector2.Zero);
            var image = go.AddComponent<Image>();
            image.color = Colors[i % Colors.Length];
            image.raycastTarget = false;
            pieces[i] = go.GetComponent<RectTransform>()!;
        }
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < Pieces; i++)
        {
            // A burst starts just above the top so that it arrives at once; a rain is spread higher, so it keeps coming.
            pieces[i].anchoredPosition = new Vector2(GameRandom.Range(-960f, 960f), once ? GameRandom.Range(560f, 900f) : GameRandom.Range(560f, 1400f));
            motion[i] = new Vector3(GameRandom.Range(-60f, 60f), GameRandom.Range(-520f, -320f), GameRandom.Range(-360f, 360f));
        }
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        bool falling = false;
        for (int i = 0; i < Pieces; i++)
        {
            var p = pieces[i];
            var m = motion[i];
            var at = p.anchoredPosition + new Vector2(m.X, m.Y) * dt;
            if (at.Y < -600f && !once) at.Y += 1200f;
            else if (at.Y >= -600f) falling = true;
            p.anchoredPosition = at;
            p.localEulerAngles += new Vector3(0, 0, m.Z * dt);
        }
        if (once && !falling) gameObject.SetActive(false);
    }
}
