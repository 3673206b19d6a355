using System.Collections;
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// An on-screen joystick that shows up where the first finger lands (or the mouse is pressed) and steers by how far
/// the finger has moved from there. Its output is a direction of length at most 0.1; when it is at rest the
/// keyboard or gamepad axes are read instead. Before the first touch it drifts left and right at random.
/// </summary>
public abstract class StickControl : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float MaxOutput = 0.1f;
    private static readonly Vector3 Parked = new(0, -500, 0);
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    public Vector3 inputvector;
    public bool IsClickOnJoyStick;
    public Image? baseImage;
    public Image? bgImage;
    public Image? joyStickImage;
    public bool hasClicked;

    /// <summary>The object the base and knob hang from; it moves to the finger and is parked off screen at rest.</summary>
    protected Transform? Group => baseImage?.transform.parent;

    protected override void Start()
    {
        var group = Group;
        if (group is not null) group.localPosition = Parked;
        StartCoroutine(RandomDirection());
    }

    public float Horizontal() => inputvector.X != 0f ? inputvector.X : GameMath.Clamp(Input.GetAxis("Horizontal"), -MaxOutput, MaxOutput);

    public float Vertical() => inputvector.Z != 0f ? inputvector.Z : GameMath.Clamp(Input.GetAxis("Vertical"), -MaxOutput, MaxOutput);

    // Steering with keys or a stick counts as taking over from the idle drift, as a first touch does.
    protected override void Update()
    {
        if (Input.GetAxisRaw("Horizontal") == 0f && Input.GetAxisRaw("Vertical") == 0f) return;
        hasClicked = true;
        // The keys answer the first match's drag hint as a touch does.
        var gm = GameManagerZoviror.instance;
        if (gm != null) gm.DisableDragToMove();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        hasClicked = true;
        var gm = GameManagerZoviror.instance;
        if (gm != null) gm.DisableDragToMove();
        if (eventData.pointerId != 0)
        {
            if (gm != null && gm.canDisableBoost) gm.DisableBoost();
            return;
        }
        SetShown(baseImage, true);
        SetShown(joyStickImage, true);
        IsClickOnJoyStick = true;
        var group = Group;
        if (group is not null) group.position = new Vector3(eventData.position.X, eventData.position.Y, 0);
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId != 0 || !IsClickOnJoyStick || bgImage is null) return;
        var bgRect = bgImage.rectTransform;
        if (bgRect is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(bgRect, eventData.position, eventData.pressEventCamera, out var p)) return;
        var size = bgRect.rect;
        if (size.width <= 0f || size.height <= 0f) return;
        float u = p.X / size.width;
        float w = p.Y / size.height;
        inputvector = LimitOutput(new Vector3(2f * u + 1f, 0f, 2f * w - 1f));
        var knob = joyStickImage?.rectTransform;
        if (knob is not null) knob.anchoredPosition = new Vector2(inputvector.X * size.width / 5f, inputvector.Z * size.height / 5f);
    }

    /// <summary>Scales an output longer than 0.1 down to 0.1 (a vanishingly short one to zero).</summary>
    public static Vector3 LimitOutput(Vector3 v)
    {
        float len = v.Length();
        if (len <= MaxOutput) return v;
        return len < 1e-5f ? Vector3.Zero : v / len * MaxOutput;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId != 0) return;
        inputvector = Vector3.Zero;
        var knob = joyStickImage?.rectTransform;
        if (knob is not null) knob.anchoredPosition = Vector2.Zero;
        var group = Group;
        if (group is not null) group.localPosition = Parked;
        IsClickOnJoyStick = false;
        SetShown(baseImage, false);
        SetShown(joyStickImage, false);
    }

    private static void SetShown(Image? image, bool show)
    {
        if (image is not null && image.gameObject.activeSelf != show) image.gameObject.SetActive(show);
    }

    /// <summary>Before the first touch, turns the snake left or right at random, a new choice every second.</summary>
    private IEnumerator RandomDirection()
    {
        yield return new WaitForSeconds(3f);
        if (hasClicked) yield break;
        int d = GameRandom.Range(0, 2);
        float t = 0f;
        while (true)
        {
            yield return EndOfFrame;
            if (t >= 1f)
            {
                if (hasClicked)
                {
                    // Nothing else would clear the drift's last value when the takeover came from the keys.
                    if (!IsClickOnJoyStick) inputvector = Vector3.Zero;
                    yield break;
                }
                t = 0f;
                d = GameRandom.Range(0, 2);
            }
            inputvector = new Vector3(d == 1 ? -MaxOutput : MaxOutput, 0, 0);
            t += Time.deltaTime;
        }
    }
}
