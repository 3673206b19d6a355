using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// A plain stand-in look for the no-connection panel: the screen dimmed, a caption, a line of help and a retry
/// button, on a canvas above every other page. Builds the connectivity check with it.
/// </summary>
public static class NoConnectionPanelView
{
    public const string Caption = "No Internet Connection";
    public const string Help = "Connect to the internet to keep playing. The game goes on by itself once you are back online.";
    public const string RetryCaption = "RETRY";

    public static CheckInternet Build(bool isMenu)
    {
        var canvasGo = new GameObject("NoInternetCanvas");
        canvasGo.AddComponent<RectTransform>();
        canvasGo.AddComponent<Canvas>().sortingOrder = 1000;

        var panel = Element(canvasGo, "NoInternetPanel", Vector2.Zero);
        panel.GetComponent<RectTransform>()!.StretchToParent();
        panel.AddComponent<Image>().color = new Color(0.04f, 0.05f, 0.08f, 0.85f);

        Label(panel, "Caption", Caption, 64, new Vector2(0, 120));
        Label(panel, "Help", Help, 30, new Vector2(0, 20));

        var retry = Element(panel, "Retry", new Vector2(320, 96));
        retry.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -110);
        var face = retry.AddComponent<Image>();
        face.color = new Color(0.2f, 0.65f, 0.35f);
        face.cornerRadius = 24f;
        var button = retry.AddComponent<Button>();
        Label(retry, "Caption", RetryCaption, 38, Vector2.Zero);

        panel.SetActive(false);
        var check = canvasGo.AddComponent<CheckInternet>();
        check.isMenu = isMenu;
        check.noInternetPanel = panel;
        button.onClick.AddListener(check.Retry);
        return check;
    }

    private static void Label(GameObject parent, string name, string text, int size, Vector2 at)
    {
        var go = Element(parent, name, new Vector2(1400, size * 2.2f));
        go.GetComponent<RectTransform>()!.anchoredPosition = at;
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.white;
        label.raycastTarget = false;
    }

    private static GameObject Element(GameObject parent, string name, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.AddComponent<RectTransform>().sizeDelta = size;
        return go;
    }
}
