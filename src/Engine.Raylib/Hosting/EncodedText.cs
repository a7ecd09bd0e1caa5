using System.Text;

namespace Engine.Raylib.Hosting;

/// <summary>
/// A string's UTF-8 bytes with a closing zero, for raylib's text calls. Encodes again only when
/// the string changes, so drawing the same text every frame allocates nothing.
/// </summary>
public sealed class EncodedText
{
    private string? _source;
    private byte[] _bytes = [0];

    /// <summary>The bytes of the last text given, zero-terminated.</summary>
    public ReadOnlySpan<byte> Bytes => _bytes;

    /// <summary>Which draw pass last used this text; lets owners drop texts nobody draws any more.</summary>
    public int LastUsed { get; set; }

    public void Update(string text)
    {
        if (ReferenceEquals(text, _source))
        {
            return;
        }

        if (string.Equals(text, _source, StringComparison.Ordinal))
        {
            _source = text;
            return;
        }

        var length = Encoding.UTF8.GetByteCount(text);
        if (_bytes.Length < length + 1)
        {
            _bytes = new byte[length + 1];
        }

        Encoding.UTF8.GetBytes(text, 0, text.Length, _bytes, 0);
        _bytes[length] = 0;
        _source = text;
    }
}
