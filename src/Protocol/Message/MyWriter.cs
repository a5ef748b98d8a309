/*
 * Appends values to a growing byte array and hands the result out through GetData or WrittenSpan.
 * Multi-byte and array writers take their space from Reserve, which calls CheckLenght and advances
 * _posWrite; single bytes go through WriteSByte, apart from WriteSByteUncheck, which skips the
 * room check. _buffer and _lenght must change together, since the room check trusts _lenght to be
 * the array's length. The static helpers at the end touch no writer state.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;

namespace GameClient.Protocol.Message;

/// <summary>Builds a message body: integers big-endian, texts as a 16-bit byte count and UTF-8.</summary>
public sealed class MyWriter
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private byte[] _buffer = new byte[2048];
    private int _posWrite;
    private int _lenght = 2048;

    public byte[] Buffer
    {
        get => _buffer;
        set
        {
            // Takes the given array itself, not a copy, and keeps the write position, cut to the
            // new length; writes then land in the caller's array until growth replaces it.
            _buffer = value ?? new byte[2048];
            _lenght = _buffer.Length;
            _posWrite = Math.Min(_posWrite, _lenght);
        }
    }

    /// <summary>Bytes written so far.</summary>
    public int Position => _posWrite;

    /// <summary>The buffer's capacity.</summary>
    public int Capacity => _lenght;

    /// <summary>
    /// A view of the present array: bytes written after a growth do not reach it.
    /// </summary>
    internal ReadOnlySpan<byte> WrittenSpan => new(_buffer, 0, _posWrite);

    /// <summary>Makes room for <paramref name="n"/> more bytes: grows to capacity + n + 1024 when the write would reach the end.</summary>
    public void CheckLenght(int n)
    {
        // The strict comparison leaves at least one free byte even for n = 0, which WriteSByte
        // relies on: at position 2048 of 2048, CheckLenght(0) grows the array to 3072.
        if (_posWrite + n < _lenght)
            return;
        var bigger = new byte[_lenght + n + 1024];
        System.Buffer.BlockCopy(_buffer, 0, bigger, 0, _posWrite);
        _buffer = bigger;
        _lenght = bigger.Length;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Span<byte> Reserve(int n)
    {
        CheckLenght(n);
        var span = new Span<byte>(_buffer, _posWrite, n);
        _posWrite += n;
        return span;
    }

    /// <summary>
    /// Needs a free byte secured beforehand; on a full buffer the array access throws.
    /// </summary>
    public void WriteSByteUncheck(sbyte value) => _buffer[_posWrite++] = unchecked((byte)value);

    public void WriteSByte(sbyte value)
    {
        CheckLenght(0);
        _buffer[_posWrite++] = unchecked((byte)value);
    }

    public void WriteByte(sbyte value) => WriteSByte(value);

    /// <summary>
    /// Keeps the low 8 bits: 200 gives C8 and 300 gives 2C.
    /// </summary>
    public void WriteByte(int value) => WriteSByte(unchecked((sbyte)value));

    public void Write(sbyte value) => WriteSByte(value);

    public void WriteUnsignedByte(byte value) => WriteSByte(unchecked((sbyte)value));

    public void WriteBoolean(bool value) => WriteSByte(value ? (sbyte)1 : (sbyte)0);

    public void WriteBool(bool value) => WriteBoolean(value);

    public void WriteShort(short value) => BinaryPrimitives.WriteInt16BigEndian(Reserve(2), value);

    /// <summary>
    /// Keeps the low 16 bits, so WriteUTF can pass a count above 32,767: 40000 gives 9C 40.
    /// </summary>
    public void WriteShort(int value) => WriteShort(unchecked((short)value));

    public void WriteUnsignedShort(ushort value) => BinaryPrimitives.WriteUInt16BigEndian(Reserve(2), value);

    public void WriteInt(int value) => BinaryPrimitives.WriteInt32BigEndian(Reserve(4), value);

    public void WriteLong(long value) => BinaryPrimitives.WriteInt64BigEndian(Reserve(8), value);

    /// <summary>A 16-bit byte count and the UTF-8 bytes. A text above 65,535 bytes is refused rather than sent with a wrong count.</summary>
    public void WriteUTF(string? value)
    {
        value ??= string.Empty;
        int count = Utf8.GetByteCount(value);
        if (count > ushort.MaxValue)
            throw new ArgumentException($"text of {count} UTF-8 bytes does not fit a 16-bit count", nameof(value));
        // Room for both parts is made in one step, after the size check, so a refused text writes
        // nothing. "é" gives 00 02 C3 A9, and null gives 00 00.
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
        // Counts characters, not UTF-8 bytes, so "é" gives 00 01 E9 here.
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

    /// <summary>
    /// The source span is checked before Reserve runs, so a bad index or count throws with the
    /// position unmoved.
    /// </summary>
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
        // The writer stays usable: the next checked write allocates a new array.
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
        // Read may return fewer characters than asked for, so only n are written; 0 marks the end.
        while ((n = reader.Read(block, 0, block.Length)) > 0)
            writer.Write(block, 0, n);
    }
}
