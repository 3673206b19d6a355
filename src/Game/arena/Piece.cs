using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// One body piece of a snake. Its look is chosen per skin: <see cref="mlist_SnakePieces"/>, <see cref="snakeBody"/>
/// and <see cref="snakeTail"/> are indexed by skin. Skins differ only in their materials, so every skin index refers
/// to the same few look objects and showing a skin also paints them with that skin's materials from
/// <see cref="palette"/> (one piece stays a handful of objects instead of ninety).
/// </summary>
public sealed class Piece : Behaviour
{
    public List<GameObject> mlist_SnakePieces = new();
    public Snake? snakeParameters;
    public Transform? reference;
    public float pieceDistanceOffset = 1.2f;
    public float pieceYDistanceOffset = 0.01f;
    public GameObject[] snakeBody = Array.Empty<GameObject>();
    public GameObject[] snakeTail = Array.Empty<GameObject>();

    /// <summary>The skins' materials, shared by every piece of every snake.</summary>
    public SkinPalette? palette;
    public MeshRenderer? bodyRenderer;
    public MeshRenderer? tailRenderer;

    [DoNotCopy] private int paintedSkin = -1;
    [DoNotCopy] private int paintedIndex = -1;
    [DoNotCopy] private int pieceIndex = 1;

    /// <summary>Joins the piece to a snake behind the entry ahead of it.</summary>
    public void InitializePiece(int index, Snake parameters)
    {
        snakeParameters = parameters;
        pieceIndex = index;
        transform.SetParent(parameters.transform, true);
        reference = parameters.snakePieces[index - 1];
        float gap = pieceDistanceOffset * parameters.transform.localScale.X;
        transform.position = reference.position - reference.forward * gap - pieceYDistanceOffset * GameMath.Up;
        for (int i = 0; i < mlist_SnakePieces.Count; i++) mlist_SnakePieces[i].SetActive(false);
        if (parameters.isPlayer) ShowVariant(GameManagerZoviror.selectedSnakeIndex, true);
        Paint(parameters.SkinIndex);
    }

    /// <summary>Shows or hides the piece's look of a skin.</summary>
    public void ShowVariant(int skin, bool show)
    {
        if (skin < 0 || skin >= mlist_SnakePieces.Count) return;
        SetShown(mlist_SnakePieces[skin], show);
        if (show) Paint(skin);
    }

    /// <summary>True shows the body look of a skin and hides its tail; false the other way round.</summary>
    public void ShowBody(int skin, bool body)
    {
        if (skin >= 0 && skin < snakeBody.Length) SetShown(snakeBody[skin], body);
        if (skin >= 0 && skin < snakeTail.Length) SetShown(snakeTail[skin], !body);
        Paint(skin);
    }

    public void ShowTail(int skin, bool show)
    {
        if (skin >= 0 && skin < snakeTail.Length) SetShown(snakeTail[skin], show);
    }

    /// <summary>Hides every look of one skin index.</summary>
    public void HideAll(int skin)
    {
        if (skin < mlist_SnakePieces.Count) SetShown(mlist_SnakePieces[skin], false);
        if (skin < snakeBody.Length) SetShown(snakeBody[skin], false);
        if (skin < snakeTail.Length) SetShown(snakeTail[skin], false);
    }

    private void Paint(int skin)
    {
        if ((skin == paintedSkin && pieceIndex == paintedIndex) || palette is null || skin < 0 || skin >= palette.Count) return;
        paintedSkin = skin;
        paintedIndex = pieceIndex;
        if (bodyRenderer is not null) bodyRenderer.material = palette.Body(skin, pieceIndex);
        if (tailRenderer is not null) tailRenderer.material = palette.Tail(skin);
    }

    private static void SetShown(GameObject go, bool show)
    {
        if (go.activeSelf != show) go.SetActive(show);
    }
}
