using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;

namespace GameClient.Protocol.Messages;

/// <summary>
/// Builds a message body: integers big-endian, texts as a 16-bit byte count and UTF-8. The buffer's
/// capacity starts at 2048 and grows by the rule of <see cref="CheckLenght"/>; the bytes behind it
/// are only allocated as they are written, so a small message costs about its own size.
/// </summary>
public sealed class MyWriter
{
    private const int InitialCapacity = 2048;
    private const int FirstStorage = 64;

    // The shared UTF-8 (replacing bad characters; a byte-order mark is never part of these calls) has the fastest paths.
    private static readonly Encoding Utf8 = Encoding.UTF8;

    // Holds the written bytes; never longer than _lenght, and zeros from _posWrite on.
    private byte[] _buffer = Array.Empty<byte>();
    private int _posWrite;
    private int _lenght = InitialCapacity;

    /// <summary>The buffer, <see cref="Capacity"/> bytes long.</summary>
    public byte[] Buffer
    {
        get
        {
            if (_buffer.Length < _lenght) Array.Resize(ref _buffer, _lenght);
            return _buffer;
        }
        set
        {
            _buffer = value ?? new byte[InitialCapacity];
            _lenght = _buffer.Length;
            _posWrite = Math.Min(_posWrite, _lenght);
        }
    }

    /// <summary>Bytes written so far.</summary>
    public int Position => _posWrite;

    /// <summary>The buffer's capacity.</summary>
    public int Capacity => _lenght;

    internal ReadOnlySpan<byte> WrittenSpan => new(_buffer, 0, _posWrite);

    /// <summary>Makes room for <paramref name="n"/> more bytes: grows to capacity + n + 1024 when the write would reach the end.</summary>
    public void CheckLenght(int n)
    {
        int end = _posWrite + n;
        if (end < _lenght && end < _buffer.Length)
            return;
        if (end >= _lenght)
            _lenght = _lenght + n + 1024;
        EnsureStorage(end + 1);
    }

    /// <summary>At least <paramref name="needed"/> bytes of storage (never past the capacity), doubling as it goes.</summary>
    private void EnsureStorage(int needed)
    {
        if (_buffer.Length >= needed || _buffer.Length >= _lenght) return;
        int size = Math.Min(_lenght, Math.Max(needed, Math.Max(FirstStorage, _buffer.Length * 2)));
        Array.Resize(ref _buffer, size);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Span<byte> Reserve(int n)
    {
        CheckLenght(n);
        var span = new Span<byte>(_buffer, _posWrite, n);
        _posWrite += n;
        return span;
    }

    public void WriteSByteUncheck(sbyte value)
    {
        // No room check, as ever: past the capacity the write fails.
        if (_posWrite >= _buffer.Length) EnsureStorage(_posWrite + 1);
        _buffer[_posWrite++] = unchecked((byte)value);
    }

    public void WriteSByte(sbyte value)
    {
        CheckLenght(0);
        _buffer[_posWrite++] = unchecked((byte)value);
    }

    public void WriteByte(sbyte value) => WriteSByte(value);

    public void WriteByte(int value) => WriteSByte(unchecked((sbyte)value));

    public void Write(sbyte value) => WriteSByte(value);

    public void WriteUnsignedByte(byte value) => WriteSByte(unchecked((sbyte)value));

    public void WriteBoolean(bool value) => WriteSByte(value ? (sbyte)1 : (sbyte)0);

    public void WriteBool(bool value) => WriteBoolean(value);

    public void WriteShort(short value) => BinaryPrimitives.WriteInt16BigEndian(Reserve(2), value);

    public void WriteShort(int value) => WriteShort(unchecked((short)value));

    public void WriteUnsignedShort(ushort value) => BinaryPrimitives.WriteUInt16BigEndian(Reserve(2), value);

    public void WriteInt(int value) => BinaryPrimitives.WriteInt32BigEndian(Reserve(4), value);

    public void WriteLong(long value) => BinaryPrimitives.WriteInt64BigEndian(Reserve(8), value);

    /// <summary>A float, little-endian, as the readers of the channel take it.</summary>
    public void WriteFloat(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

    /// <summary>A double, little-endian.</summary>
    public void WriteDouble(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Reserve(8), value);

    /// <summary>A JSON document: a 32-bit byte count and its UTF-8 text.</summary>
    public void WriteDocument(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        int count = System.Text.Encoding.UTF8.GetByteCount(json);
        WriteInt(count);
        System.Text.Encoding.UTF8.GetBytes(json, Reserve(count));
    }

    /// <summary>A 16-bit byte count and the UTF-8 bytes. A text above 65,535 bytes is refused rather than sent with a wrong count.</summary>
    public void WriteUTF(string? value)
    {
        value ??= string.Empty;
        // One pass when even the longest encoding leaves the capacity as it is: encode, then put the count in front.
        int worst = Utf8.GetMaxByteCount(value.Length);
        if (worst <= ushort.MaxValue && _posWrite + 2 + worst < _lenght)
        {
            EnsureStorage(_posWrite + 2 + worst + 1);
            int written = Utf8.GetBytes(value, _buffer.AsSpan(_posWrite + 2));
            BinaryPrimitives.WriteUInt16BigEndian(_buffer.AsSpan(_posWrite), (ushort)written);
            _posWrite += 2 + written;
            return;
        }
        int count = Utf8.GetByteCount(value);
        if (count > ushort.MaxValue)
            throw new ArgumentException($"text of {count} UTF-8 bytes does not fit a 16-bit count", nameof(value));
        CheckLenght(2 + count);
        WriteShort(count);
        Utf8.GetBytes(value, Reserve(count));
    }

    /// <summary>A 16-bit character count, then the low byte of each character.</summary>
    public void WriteString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length > ushort.MaxValue)
            throw new ArgumentException($"text of {value.Length} characters does not fit a 16-bit count", nameof(value));
        WriteShort(value.Length);
        var span = Reserve(value.Length);
        for (int i = 0; i < value.Length; i++)
            span[i] = unchecked((byte)value[i]);
    }

    public void WriteChar(char value)
    {
        WriteSByte(0);
        WriteSByte(unchecked((sbyte)value));
    }

    public void Write(byte[] data) => Write(data.AsSpan());

    public void Write(ReadOnlySpan<byte> data) => data.CopyTo(Reserve(data.Length));

    public void Write(sbyte[] data) => Write(data, 0, data.Length);

    public void Write(sbyte[] data, int index, int count) =>
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(data.AsSpan(index, count)).CopyTo(Reserve(count));

    public void Write(List<sbyte> data)
    {
        var span = Reserve(data.Count);
        for (int i = 0; i < data.Count; i++)
            span[i] = unchecked((byte)data[i]);
    }

    public void WriteSByte(sbyte[] data) => Write(data);

    public void WriteUnsignedByte(byte[] data) => Write(data);

    /// <summary>A copy of the bytes written, or null when nothing was written.</summary>
    public byte[]? GetData() => _posWrite <= 0 ? null : _buffer.AsSpan(0, _posWrite).ToArray();

    public void Close()
    {
        _buffer = Array.Empty<byte>();
        _lenght = 0;
        _posWrite = 0;
    }

    public static byte ConvertSbyteToByte(sbyte value) => unchecked((byte)value);

    public static byte[] ConvertSbyteToByte(sbyte[] values) => Util.ServerUtils.ConvertArraySByteToByte(values);

    /// <summary>Re-encodes the text file args[0] from UTF-16 to UTF-8 into args[1]; needs exactly two names.</summary>
    public static void ConvertString(string[] args)
    {
        if (args is not { Length: 2 })
            return;
        using var reader = new StreamReader(args[0], Encoding.Unicode);
        using var writer = new StreamWriter(args[1], false, new UTF8Encoding(false));
        CopyContents(reader, writer);
    }

    public static void CopyContents(TextReader reader, TextWriter writer)
    {
        var block = new char[4096];
        int n;
        while ((n = reader.Read(block, 0, block.Length)) > 0)
            writer.Write(block, 0, n);
    }
}
