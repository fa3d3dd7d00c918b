using Raylib_cs;

namespace NineFields.Desktop;

/// <summary>
/// Draws the glyphs of a font atlas that keeps each glyph in its grey channel and the glyph's outline in
/// its alpha channel (see <see cref="FontFace"/>). A quad whose source lies one atlas width to the right
/// is an outline: it reads the alpha there, any other quad the grey, as the alpha of white ink that the
/// tint then colours, as Raylib's own shader would.
/// </summary>
public sealed class TextShader : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float outline = step(1.0, fragTexCoord.x);
            vec4 texel = texture(texture0, vec2(fragTexCoord.x - outline, fragTexCoord.y));
            finalColor = vec4(1.0, 1.0, 1.0, mix(texel.r, texel.a, outline)) * colDiffuse * fragColor;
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
