using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// One of the game's snake looks: colours, a body pattern and a head marking. Meshes are shared by all
/// skins and materials are made once per skin (and per pattern slot) on first use, so every snake wearing
/// a skin draws in the same batches.
/// </summary>
public sealed class SnakeSkin
{
    private readonly object gate = new();
    private Material? headMaterial, tailMaterial, eyeMaterial, pupilMaterial;
    private Material[]? bodyMaterials;
    private Texture2D? preview;

    public SnakeSkin(int index, string name, Color primary, Color secondary, Color accent, SkinPattern pattern, HeadStyle headStyle)
    {
        Index = index;
        Name = name;
        Primary = primary;
        Secondary = secondary;
        Accent = accent;
        Pattern = pattern;
        HeadStyle = headStyle;
    }

    public int Index { get; }
    public string Name { get; }
    public Color Primary { get; }
    public Color Secondary { get; }
    public Color Accent { get; }
    public SkinPattern Pattern { get; }
    public HeadStyle HeadStyle { get; }

    /// <summary>Colour of the eyes' whites; white unless the skin says otherwise.</summary>
    public Color EyeColor { get; init; } = new(0.97f, 0.97f, 0.95f);
    public Color PupilColor { get; init; } = new(0.05f, 0.05f, 0.07f);
    /// <summary>How much the skin glows on its own (0 = not at all).</summary>
    public float Glow { get; init; }
    /// <summary>Eyes that shine in the dark.</summary>
    public bool GlowingEyes { get; init; }

    /// <summary>The name label colour: the skin's main colour, lifted so it reads over any ground.</summary>
    public Color LabelColor => ColorTools.Lighten(Primary.Grayscale < 0.25f ? Accent : Primary, 0.35f);

    /// <summary>How many different body pieces the pattern repeats over.</summary>
    public int SlotCount => SnakeSkinPainter.SlotCount(Pattern);

    /// <summary>A 128 × 128 picture of the snake curled on a transparent background, for the gallery.</summary>
    public Texture2D Preview
    {
        get
        {
            lock (gate) return preview ??= SnakePreview.Render(this, 128);
        }
    }

    public Material HeadMaterial
    {
        get
        {
            lock (gate) return headMaterial ??= MakeMaterial(SnakeSkinPainter.PaintHead(this), "head");
        }
    }

    public Material TailMaterial
    {
        get
        {
            lock (gate) return tailMaterial ??= MakeMaterial(SnakeSkinPainter.PaintTail(this), "tail");
        }
    }

    public Material EyeMaterial
    {
        get
        {
            lock (gate)
                return eyeMaterial ??= PlainMaterials.Get(EyeColor, GlowingEyes ? ColorTools.Scale(EyeColor, 0.6f) : Color.clear, "snake eye");
        }
    }

    public Material PupilMaterial
    {
        get
        {
            lock (gate) return pupilMaterial ??= PlainMaterials.Get(PupilColor, Color.clear, "snake pupil");
        }
    }

    /// <summary>The material of the body piece at <paramref name="pieceIndex"/> (1 = the piece behind the head).</summary>
    public Material BodyMaterial(int pieceIndex)
    {
        lock (gate)
        {
            if (bodyMaterials is null)
            {
                bodyMaterials = new Material[SlotCount];
                for (int s = 0; s < bodyMaterials.Length; s++)
                    bodyMaterials[s] = MakeMaterial(SnakeSkinPainter.PaintBody(this, s), "body " + s);
            }
            int slot = ((pieceIndex - 1) % bodyMaterials.Length + bodyMaterials.Length) % bodyMaterials.Length;
            return bodyMaterials[slot];
        }
    }

    private Material MakeMaterial(Texture2D texture, string part) => new(Color.white, Name + " " + part)
    {
        mainTexture = texture,
        emission = Glow > 0 ? ColorTools.Scale(Primary, Glow) : Color.clear,
    };

    /// <summary>Adds the head look under <paramref name="parent"/>: head, two eyes and their pupils, facing +z.</summary>
    public GameObject BuildHeadVisual(Transform parent)
    {
        var root = MakeChild("Skin " + Index + " head", parent, SnakeMeshes.Head, HeadMaterial);
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = MakeChild(side < 0 ? "Eye L" : "Eye R", root.transform, SnakeMeshes.Eye, EyeMaterial);
            eye.transform.localPosition = SnakeMeshes.EyePosition(side);
            eye.transform.localScale = new Vector3(SnakeMeshes.EyeDiameter);
            var pupilObj = MakeChild("Pupil", eye.transform, SnakeMeshes.Pupil, PupilMaterial);
            pupilObj.transform.localPosition = SnakeMeshes.PupilPosition(side);
            pupilObj.transform.localRotation = GameMath.LookRotation(SnakeMeshes.PupilDirection(side));
            pupilObj.transform.localScale = SnakeMeshes.PupilScale;
        }
        return root;
    }

    /// <summary>Adds one body segment under <paramref name="parent"/>, painted for its place along the body.</summary>
    public GameObject BuildBodyVisual(Transform parent, int pieceIndex) =>
        MakeChild("Skin " + Index + " body", parent, SnakeMeshes.Body, BodyMaterial(pieceIndex));

    /// <summary>Adds the tapered last segment under <paramref name="parent"/>.</summary>
    public GameObject BuildTailVisual(Transform parent) =>
        MakeChild("Skin " + Index + " tail", parent, SnakeMeshes.Tail, TailMaterial);

    private static GameObject MakeChild(string name, Transform parent, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.layer = parent.gameObject.layer;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return go;
    }

    public override string ToString() => Name;
}
