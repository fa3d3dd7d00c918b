using Raylib_cs;

namespace NineFields.Desktop;

/// <summary>
/// The shader of a whole frame when the font atlases keep each glyph in their grey channel and the
/// glyph's outline in their alpha (see <see cref="FontFace"/>). A picture's quad (texture coordinates
/// 0 to 1) is drawn as Raylib's own shader draws it. A glyph's quad names its atlas pixels two atlas
/// widths to the right, its outline's four: there the shader reads the grey or the alpha as the alpha
/// of white ink, which the tint colours. One shader for everything, so a frame's texts and pictures
/// stay in one batch (a change of shader would send the batch to the GPU each time).
/// </summary>
public sealed class TextShader : IDisposable
{
    /// <summary>How far to the right, in atlas widths, a glyph's fill and its outline are named.</summary>
    public const int FillShift = 2, OutlineShift = 4;

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float outline = step(3.5, fragTexCoord.x);
            float fill = step(1.5, fragTexCoord.x) - outline;
            vec4 texel = texture(texture0, vec2(fragTexCoord.x - 2.0 * fill - 4.0 * outline, fragTexCoord.y));
            float glyph = fill + outline;
            vec4 ink = vec4(1.0, 1.0, 1.0, fill * texel.r + outline * texel.a);
            finalColor = mix(texel, ink, glyph) * colDiffuse * fragColor;
        }
        """;

    public readonly Shader shader;

    public TextShader()
    {
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
    }

    /// <summary>Whether the driver compiled it (Raylib falls back to its own shader when not).</summary>
    public bool ready => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    public void Dispose()
    {
        if (ready) Raylib.UnloadShader(shader);
    }
}
