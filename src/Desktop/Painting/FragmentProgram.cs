using System.Text;
using Raylib_cs;

namespace SerpentArena.Desktop;

/// <summary>A drawing program of the painter's own: raylib's vertex stage with a fragment stage from source.</summary>
internal static unsafe class FragmentProgram
{
    /// <summary>
    /// The compiled program, or the default (id 0) when it does not compile: raylib then hands back its own
    /// program, which is not ours to use as this one or to free.
    /// </summary>
    public static Shader Load(string fragmentSource)
    {
        var source = Encoding.UTF8.GetBytes(fragmentSource + "\0");
        Shader shader;
        fixed (byte* fs = source) shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        return shader.Id == Rlgl.GetShaderIdDefault() ? default : shader;
    }
}
