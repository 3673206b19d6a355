/*
 * Greys the image through a delayed coroutine and removes the shine through a separate call;
 * neither step triggers the other.
 */
using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>A button that turns grey once used (a watched video offer), and loses its shine.</summary>
public sealed class GraycolourChangeButton : Behaviour
{
    public const float GreyDelay = 0.2f;

    public Image? adimage;
    public UIShiny? UIShiny;

    public void UIffectadded() => StartCoroutine(LevelButtonGraySCale());

    public void UishinyDestroyed()
    {
        if (UIShiny is not null) Destroy(UIShiny);
        UIShiny = null;
    }

    public IEnumerator LevelButtonGraySCale()
    {
        yield return new WaitForSeconds(GreyDelay);
        // The image may have been destroyed during the wait.
        if (adimage is null || adimage.IsDestroyed) yield break;
        // An effect already on the image is reused, so repeated calls don't stack several.
        var effect = adimage.gameObject.GetComponent<GrayscaleEffect>() ?? adimage.gameObject.AddComponent<GrayscaleEffect>();
        effect.enabled = true;
    }
}
