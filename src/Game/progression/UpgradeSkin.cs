using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>One part of the gallery's display model: a look per snake ID, of which one shows.</summary>
public sealed class UpgradeSkin : Behaviour
{
    public List<GameObject> mlist_Skins = new();

    /// <summary>Shows the look of snake <paramref name="val"/> and hides the others.</summary>
    public void Update_Skin(int val)
    {
        for (int i = 0; i < mlist_Skins.Count; i++)
        {
            var skin = mlist_Skins[i];
            if (skin is null) continue;
            bool show = i == val;
            if (skin.activeSelf != show) skin.SetActive(show);
        }
    }
}
