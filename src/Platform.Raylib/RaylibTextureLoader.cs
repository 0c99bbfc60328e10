/*
 * Turns encoded pictures, colour arrays and blank sizes into GPU textures with bilinear filtering.
 * Decode looks the picture up by a hash of its bytes, so only a miss reaches the native decoder;
 * the texture it returns carries a callback into Release, which unloads the shared one when its
 * last holder lets go. FromPixels and CreateStreamTexture bypass that dictionary, and their
 * textures are unloaded by their own Dispose. The dictionary and counts have no lock, so disposing
 * belongs on the same thread as decoding.
 */
using QuizClient.Platform.Graphics;
using Raylib_cs;
using Color = QuizClient.Platform.Graphics.Color;
using RL = Raylib_cs.Raylib;

namespace QuizClient.Platform.Raylib;

/// <summary>Decodes PNG and JPEG bytes and uploads generated pixels; call on the main thread with the window open.</summary>
public sealed class RaylibTextureLoader : ITextureLoader
{
    // The same picture comes again whenever a screen that shows it opens again (a news item, a logo, a question's
    // picture): it is decoded and uploaded once and shared by its holders, each of which may dispose its own.
    private readonly Dictionary<PictureKey, Shared> decoded = new();

    private sealed class Shared(Texture2D texture)
    {
        public readonly Texture2D texture = texture;
        public int holders;
    }

    /// <summary>
    /// Equality compares the byte length and both halves of the SHA-256, so equal bytes in
    /// different arrays find the same entry.
    /// </summary>
    private readonly record struct PictureKey(long length, Int128 low, Int128 high);

    /// <summary>Pictures decoded and still held, for the figures of a benchmark.</summary>
    public int SharedPictures => decoded.Count;

    public ITexture? Decode(byte[] bytes)
    {
        var type = FileType(bytes);
        if (type == null) return null;
        var key = KeyOf(bytes);
        if (!decoded.TryGetValue(key, out var shared))
        {
            var image = RL.LoadImageFromMemory(type, bytes);
            unsafe
            {
                // A failed decode returns before anything is stored, so the same bytes are tried
                // afresh next time.
                if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
            }
            var texture = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            shared = new Shared(texture);
            decoded[key] = shared;
        }
        // Counted on a hit and a miss alike; RaylibTexture runs its release callback once at most,
        // so each count is given back once.
        shared.holders++;
        return new RaylibTexture(shared.texture, () => Release(key, shared));
    }

    private void Release(PictureKey key, Shared shared)
    {
        // With two holders the first release leaves 1 and returns; the second reaches 0 and goes
        // on to unload.
        if (--shared.holders > 0) return;
        if (decoded.TryGetValue(key, out var current) && current == shared) decoded.Remove(key);
        RaylibTexture.Unload(shared.texture);
    }

    private static PictureKey KeyOf(byte[] bytes)
    {
        Span<byte> hash = stackalloc byte[32];
        System.Security.Cryptography.SHA256.HashData(bytes, hash);
        return new PictureKey(bytes.LongLength,
            System.Buffers.Binary.BinaryPrimitives.ReadInt128LittleEndian(hash),
            System.Buffers.Binary.BinaryPrimitives.ReadInt128LittleEndian(hash[16..]));
    }

    /// <summary>Pixels row by row from the top-left.</summary>
    public ITexture FromPixels(int width, int height, Color[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (pixels.Length != width * height) throw new ArgumentException("Pixel count does not match the size.", nameof(pixels));
        var bytes = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var (r, g, b, a) = pixels[i].ToBytes();
            bytes[i * 4] = r;
            bytes[i * 4 + 1] = g;
            bytes[i * 4 + 2] = b;
            bytes[i * 4 + 3] = a;
        }
        unsafe
        {
            fixed (byte* data = bytes)
            {
                // The image borrows the pinned array, so the upload must finish inside the fixed
                // block and UnloadImage must not be called on it.
                var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                return Upload(RL.LoadTextureFromImage(image));
            }
        }
    }

    public IStreamTexture? CreateStreamTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) return null;
        // Opaque black shows until the first Upload, whose four bytes per pixel match the RGBA
        // format generated here.
        var image = RL.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 255));
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new RaylibStreamTexture(texture);
    }

    private static RaylibTexture Upload(Texture2D texture)
    {
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new RaylibTexture(texture);
    }

    private static string? FileType(byte[] b)
    {
        if (b.Length >= 8 && b[0] == 0x89 && b[1] == 0x50 && b[2] == 0x4E && b[3] == 0x47) return ".png";
        if (b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF) return ".jpg";
        return null;
    }
}
