using NineFields.Engine;
using SkiaSharp;

namespace NineFields.Sdk;

/// <summary>
/// Turns downloaded bytes into a texture with SkiaSharp's codecs, refusing anything that is not a
/// picture, does not decode whole, or whose size, read from its header before any pixel is decoded, is
/// past the bound.
/// </summary>
public static class PictureDecoder
{
    public static Texture2D? Decode(byte[] bytes, int maxSide, out string? error)
    {
        error = null;
        try
        {
            using var data = SKData.CreateCopy(bytes);
            using var codec = SKCodec.Create(data);
            if (codec == null)
            {
                error = "not a picture the game can read";
                return null;
            }
            int w = codec.Info.Width, h = codec.Info.Height;
            if (w <= 0 || h <= 0 || w > maxSide || h > maxSide)
            {
                error = $"a picture of {w} x {h} pixels is past the limit of {maxSide} x {maxSide}";
                return null;
            }
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var texture = new Texture2D(w, h);
            unsafe
            {
                fixed (byte* p = texture.pixels)
                {
                    // Only a picture decoded whole is shown: a cut one would show its missing rows blank.
                    var result = codec.GetPixels(info, (IntPtr)p);
                    if (result != SKCodecResult.Success)
                    {
                        error = result == SKCodecResult.IncompleteInput ? "the picture is cut short" : "the picture could not be decoded (" + result + ")";
                        return null;
                    }
                }
            }
            // A downloaded picture's empty pixels hold whatever its maker left there (often black).
            EdgeColour.Spread(texture.pixels, w, h);
            return texture;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or TypeInitializationException or DllNotFoundException)
        {
            error = "the picture could not be decoded (" + e.Message + ")";
            return null;
        }
    }
}
