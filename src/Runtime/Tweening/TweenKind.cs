namespace SerpentArena.Runtime;

/// <summary>What a single tween animates; the engine switches on it instead of calling closures every frame.</summary>
internal enum TweenKind
{
    FloatDelegate,
    Vector2Delegate,
    Vector3Delegate,
    ColorDelegate,
    VirtualFloat,
    LocalScale,
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    LocalEulerAngles,
    AnchoredPosition,
    SizeDelta,
    GraphicColor,
    GraphicAlpha,
    GroupAlpha,
    FillAmount,
    SliderValue,
    ShakePosition,
    ShakeRotation,
    ShakeScale,
    ShakeAnchoredPosition,
    PunchLocalPosition,
    PunchScale,
    PunchRotation,
    PunchAnchoredPosition,
}
