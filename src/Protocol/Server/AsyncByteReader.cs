namespace GameClient.Protocol.Server;

/// <summary>Buffered asynchronous byte reads over a stream.</summary>
internal sealed class AsyncByteReader
{
    private readonly Stream _stream;
    private readonly byte[] _buffer = new byte[8192];
    private int _pos;
    private int _end;

    public AsyncByteReader(Stream stream) => _stream = stream;

    /// <summary>The next byte, or -1 at the end of the stream.</summary>
    public async ValueTask<int> ReadByteAsync(CancellationToken token)
    {
        if (_pos == _end && !await FillAsync(token))
            return -1;
        return _buffer[_pos++];
    }

    /// <summary>Fills <paramref name="dest"/>; false when the stream ends first.</summary>
    public async ValueTask<bool> ReadExactlyAsync(Memory<byte> dest, CancellationToken token)
    {
        int have = 0;
        while (have < dest.Length)
        {
            if (_pos == _end && !await FillAsync(token))
                return false;
            int n = Math.Min(_end - _pos, dest.Length - have);
            _buffer.AsMemory(_pos, n).CopyTo(dest[have..]);
            _pos += n;
            have += n;
        }
        return true;
    }

    private async ValueTask<bool> FillAsync(CancellationToken token)
    {
        _pos = 0;
        _end = await _stream.ReadAsync(_buffer, token);
        return _end > 0;
    }
}
