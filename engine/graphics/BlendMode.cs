namespace NineFields.Engine;

/// <summary>How a drawn shape combines with what is already on the canvas.</summary>
public enum BlendMode
{
    /// <summary>Alpha over: the new paint lies on top.</summary>
    Normal,
    /// <summary>Paint only where the canvas already has colour, keeping its alpha (shading inside a part).</summary>
    Atop,
    /// <summary>Paint slips underneath what is there (shadows and glows behind a finished picture).</summary>
    Behind,
    /// <summary>Cuts the shape out of the canvas.</summary>
    Erase,
}
