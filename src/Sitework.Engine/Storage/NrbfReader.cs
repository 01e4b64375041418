using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Sitework.Engine.Storage;

/// <summary>
/// Reads one record of a known layout with the safe decoder, which never creates types from the payload.
/// The root must be a class of the layout's name (any library name), with the layout's members in order
/// and of its types. Every failure comes back as an <see cref="NrbfReadResult"/> error, never as an
/// exception; bytes after the end marker are ignored (old writers did not truncate their files).
/// </summary>
public static class NrbfReader
{
    /// <summary>Larger payloads are refused before decoding; a save file holds a few kilobytes.</summary>
    public const int MaxPayloadBytes = 16 * 1024 * 1024;

    private const int HeaderLength = 17;

    private static readonly PayloadOptions s_options = new()
    {
        TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 10 },
    };

    /// <summary>Reads the stream to its end (at most <see cref="MaxPayloadBytes"/>) and decodes it.</summary>
    public static NrbfReadResult Read(Stream source, NrbfLayout layout)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(layout);
        byte[] payload;
        try
        {
            payload = ReadBounded(source);
        }
        catch (InvalidDataException e)
        {
            return NrbfReadResult.Fail(NrbfError.TooLarge, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return NrbfReadResult.Fail(NrbfError.Unreadable, e.Message);
        }
        return Read(payload, layout);
    }

    public static NrbfReadResult Read(byte[] payload, NrbfLayout layout)
    {
        ArgumentNullException.ThrowIfNull(payload);
        ArgumentNullException.ThrowIfNull(layout);
        NrbfReadResult? refused = CheckEnvelope(payload);
        if (refused is not null) return refused;
        SerializationRecord root;
        try
        {
            using var stream = new MemoryStream(payload, writable: false);
            root = NrbfDecoder.Decode(stream, s_options, leaveOpen: false);
        }
        catch (EndOfStreamException)
        {
            return NrbfReadResult.Fail(NrbfError.Truncated, $"the payload ends before its end marker ({payload.Length} bytes)");
        }
        catch (Exception e)
        {
            return NrbfReadResult.Fail(NrbfError.Malformed, $"{e.GetType().Name}: {e.Message}");
        }
        return NrbfRecordMatcher.Match(root, layout, payload.Length);
    }

    private static NrbfReadResult? CheckEnvelope(byte[] payload)
    {
        if (payload.Length > MaxPayloadBytes) return NrbfReadResult.Fail(NrbfError.TooLarge, $"{payload.Length} bytes is more than a save file holds");
        if (payload.Length == 0) return NrbfReadResult.Fail(NrbfError.Truncated, "the payload is empty");
        if (payload[0] != 0) return NrbfReadResult.Fail(NrbfError.NotNrbf, "the payload does not start with the format's header");
        if (payload.Length < HeaderLength) return NrbfReadResult.Fail(NrbfError.Truncated, "the payload ends inside its header");
        if (!NrbfDecoder.StartsWithPayloadHeader(payload)) return NrbfReadResult.Fail(NrbfError.NotNrbf, "the header is not the format's header");
        return null;
    }

    private static byte[] ReadBounded(Stream source)
    {
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        while ((read = source.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > MaxPayloadBytes) throw new InvalidDataException($"the payload is larger than {MaxPayloadBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
