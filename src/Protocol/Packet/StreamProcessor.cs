/*
 * Joins a client's byte stream and its packets in both directions. Received bytes go through
 * ReceiveBytes, which finds each packet start, copies the packet out, deciphers it if needed and
 * hands it to the client, keeping an unfinished tail at the front of the receive buffer. Outgoing
 * packets go from SendTCP into a queue that SendLoop and Fill empty into one send buffer, with the
 * socket's completion event calling SendLoop again. Receiving is guarded by the instance lock, the
 * queue by its own lock. With encryption on, the cipher keys change with each packet, so packets
 * must be processed once and in stream order.
 */
using System.Net.Sockets;
using System.Text;

namespace GameClient.Protocol.Packet;

/// <summary>
/// The framing of one packet connection: cuts received bytes into <see cref="GSPacketIn"/> packets
/// (marker search, length check) and drains the queue of outgoing packets into the send buffer,
/// one socket send in flight at a time, packets leaving in queue order.
/// </summary>
public sealed class StreamProcessor : IDisposable
{
    private const string LogCategory = "PacketConnection";

    /// <summary>The largest packet the stream may carry, header included.</summary>
    public const int MaxPacketLength = 8192;

    /// <summary>
    /// Returns the shared array, not a copy. PacketCipher rewrites the key array it is given, so a
    /// running key needs its own clone.
    /// </summary>
    public static byte[] KEY => PacketCipher.DefaultKey;

    private readonly BaseClient m_client;
    private readonly FSM send_fsm;
    private readonly FSM receive_fsm;
    private SocketAsyncEventArgs? send_event;
    private readonly byte[] m_tcpSendBuffer;
    private Queue<GSPacketIn>? m_tcpQueue = new(256);
    private readonly object _queueLock = new();
    /// <summary>
    /// True while one send loop owns the send buffer and the fields below; read and changed under
    /// the queue lock.
    /// </summary>
    private bool m_sendingTcp;
    /// <summary>
    /// Bytes of the packet at the head of the queue that earlier fills have already copied.
    /// </summary>
    private int m_firstPkgOffset;
    /// <summary>
    /// Size of the last block given to the socket, compared with the bytes transferred to detect a
    /// partial send.
    /// </summary>
    private int m_sendBufferLength;
    /// <summary>
    /// Enciphered copy of the head packet, kept across fills because enciphering it again would
    /// move the send key on twice.
    /// </summary>
    private byte[]? _headCipher;

    public StreamProcessor(BaseClient client)
    {
        m_client = client;
        m_tcpSendBuffer = client.SendBuffer;
        send_fsm = new FSM(PacketCipher.FsmAdder, PacketCipher.FsmMultiplier, "send_fsm");
        receive_fsm = new FSM(PacketCipher.FsmAdder, PacketCipher.FsmMultiplier, "receive_fsm");
        send_event = new SocketAsyncEventArgs { UserToken = this };
        // Subscribed once, as the same event object serves each send; that is why only one send
        // may be in flight.
        send_event.Completed += (_, _) => SendLoop(afterSend: true);
    }

    public void SetFsm(int adder, int muliter)
    {
        send_fsm.Setup(adder, muliter);
        receive_fsm.Setup(adder, muliter);
    }

    /// <summary>Number of packets waiting to be sent.</summary>
    public int QueuedCount
    {
        get { lock (_queueLock) return m_tcpQueue?.Count ?? 0; }
    }

    // ---- receiving ------------------------------------------------------------------------

    /// <summary>
    /// Cuts the bytes held in the client's receive buffer plus <paramref name="numBytes"/> new ones
    /// into packets. Junk before a marker is skipped; a length field above 8192 or from 1 to 19
    /// breaks the stream and closes the connection (strict mode).
    /// </summary>
    public void ReceiveBytes(int numBytes)
    {
        lock (this)
        {
            byte[] buffer = m_client.PacketBuf;
            int total = m_client.PacketBufSize + numBytes;
            // Fewer bytes than a header: they stay in the buffer and the next call adds to them.
            if (total <= 19)
            {
                m_client.PacketBufSize = total;
                return;
            }
            m_client.PacketBufSize = 0;
            int p = 0;
            while (true)
            {
                FindPacketStart(buffer, p, total, out int s, out int length);

                if (length > MaxPacketLength || (length >= 1 && length < GSPacketIn.HDR_SIZE))
                {
                    // Without strict mode the buffered bytes are dropped and the search starts
                    // afresh with the next ones.
                    m_client.PacketBufSize = 0;
                    if (m_client.Strict)
                        m_client.Disconnect($"broken length field {length} at stream position {s}");
                    return;
                }

                // A length of 0 means no marker with a readable length was found. Either way the
                // tail moves to the front: with total 50, a start at 20 and length 40, 30 bytes
                // are kept until the other 10 arrive.
                if (length == 0 || total - s < length)
                {
                    int rest = total - s;
                    System.Buffer.BlockCopy(buffer, s, buffer, 0, rest);
                    m_client.PacketBufSize = rest;
                    return;
                }

                // The packet gets its own array because the receive buffer is overwritten by later
                // bytes.
                var storage = new byte[length];
                System.Buffer.BlockCopy(buffer, s, storage, 0, length);
                // Must come before Received, which reads the header fields in plain form. The
                // whole packet is deciphered here, so the key moves on by exactly this packet.
                if (m_client.Encryted)
                    PacketCipher.Decrypt(storage, m_client.RECEIVE_KEY);
                var packet = GSPacketIn.Received(storage);
                try
                {
                    m_client.OnRecvPacket(packet);
                }
                catch (Exception error)
                {
                    // The packet is already cut from the stream, so a failing handler does not
                    // stop the ones behind it.
                    ProtocolLog.Error(LogCategory, $"Handling packet {packet.Code} failed", error);
                }
                // The handler may have closed the connection; the remaining bytes are then not
                // delivered.
                if (m_client.State is ConnectionState.Closing or ConnectionState.Closed)
                    return;

                p = s + length;
                if (p < total - 1)
                    continue;
                // A single leftover byte may be the first half of a marker, so it is kept. With
                // nothing left, the size stays at the 0 set above.
                if (p == total - 1)
                {
                    buffer[0] = buffer[p];
                    m_client.PacketBufSize = 1;
                }
                return;
            }
        }
    }

    private void FindPacketStart(byte[] buffer, int p, int total, out int start, out int length)
    {
        if (m_client.Encryted)
        {
            FindEncipheredStart(buffer, p, total, out start, out length);
            return;
        }
        int at = buffer.AsSpan(p, total - p).IndexOf(MarkerBytes);
        // Marker and length field must lie inside the data with at least one byte after them. With
        // total 30, a marker at 25 is accepted and one at 26 is not.
        while (at >= 0 && p + at + 4 >= total)
            at = -1;
        if (at >= 0)
        {
            start = p + at;
            length = (buffer[start + 2] << 8) | buffer[start + 3];
            return;
        }
        // Keeps the last four bytes, where a cut-off marker may begin, but never steps back before
        // p into a packet already handled.
        start = Math.Max(total, p + 4) - 4;
        length = 0;
    }

    private static ReadOnlySpan<byte> MarkerBytes => new byte[] { 0x71, 0xAB };

    /// <summary>
    /// Marker and length are enciphered too, so each offset is tested by deciphering its first
    /// bytes. Decrypt writes to the clone, leaving the receive key for the full pass in
    /// ReceiveBytes.
    /// </summary>
    private void FindEncipheredStart(byte[] buffer, int p, int total, out int start, out int length)
    {
        // One working copy of the receive key serves every candidate of this search.
        byte[] trial = (byte[])m_client.RECEIVE_KEY.Clone();
        Span<byte> head = stackalloc byte[8];
        for (int s = p; s + 4 < total; s++)
        {
            // The loop condition ensures at least five bytes here, so the four that are examined
            // are always deciphered ones.
            int n = Math.Min(8, total - s);
            buffer.AsSpan(s, n).CopyTo(head);
            PacketCipher.Decrypt(head[..n], trial);
            if (head[0] == 0x71 && head[1] == 0xAB)
            {
                start = s;
                length = (head[2] << 8) | head[3];
                return;
            }
        }
        start = Math.Max(total, p + 4) - 4;
        length = 0;
    }

    // ---- sending --------------------------------------------------------------------------

    /// <summary>
    /// Writes the header and queues the packet; starts a fill when none runs. Never waits. A packet
    /// outside 20 to 8192 bytes is refused with a log line: the peer closes a stream that announces
    /// such a length, and above 65,535 bytes the length field would wrap.
    /// </summary>
    public PacketSendResult SendTCP(GSPacketIn packet)
    {
        if (packet.Length is < GSPacketIn.HDR_SIZE or > MaxPacketLength)
        {
            ProtocolLog.Warn(LogCategory,
                $"Packet {packet.Code} of {packet.Length} bytes not sent: a packet holds {GSPacketIn.HDR_SIZE} to {MaxPacketLength} bytes");
            return PacketSendResult.TooLong;
        }
        // Done before queueing, since a running loop may copy the packet at once. The queue holds
        // the packet itself, so the caller must not change it after this call.
        packet.WriteHeader();
        packet.Offset = 0;
        var sock = m_client.Socket;
        if (sock is null || !sock.Connected || !m_client.IsConnected)
            return PacketSendResult.NotConnected;
        try
        {
            Interlocked.Add(ref Statistics.BytesOut, packet.Length);
            Interlocked.Increment(ref Statistics.PacketsOut);
            bool start = false;
            lock (_queueLock)
            {
                if (m_tcpQueue is null)
                    return PacketSendResult.NotConnected;
                m_tcpQueue.Enqueue(packet);
                // Only the caller that finds no loop running starts one; otherwise the running
                // loop picks the packet up.
                if (!m_sendingTcp)
                {
                    m_sendingTcp = true;
                    start = true;
                }
            }
            if (!start)
                return PacketSendResult.Queued;
            if (m_client.AsyncPostSend)
                ThreadPool.UnsafeQueueUserWorkItem(_ => SendLoop(afterSend: false), null);
            else
                SendLoop(afterSend: false);
            return PacketSendResult.Queued;
        }
        catch (Exception error)
        {
            m_client.Disconnect("send failed: " + error.Message);
            return PacketSendResult.NotConnected;
        }
    }

    /// <summary>
    /// Entered with afterSend false for a fresh start and true when a send has completed and its
    /// result must be checked first.
    /// </summary>
    private void SendLoop(bool afterSend)
    {
        try
        {
            while (true)
            {
                var args = send_event;
                var sock = m_client.Socket;
                if (m_tcpQueue is null || args is null || sock is null || !sock.Connected)
                    return;

                int d = 0;
                if (afterSend)
                {
                    if (args.SocketError != SocketError.Success || args.BytesTransferred <= 0)
                    {
                        m_client.Disconnect("send error " + args.SocketError);
                        return;
                    }
                    int sent = args.BytesTransferred;
                    // After a partial send the rest moves to the front: 1000 of 1500 bytes sent
                    // leaves d at 500, and Fill appends from there.
                    if (sent < m_sendBufferLength)
                    {
                        d = m_sendBufferLength - sent;
                        System.Buffer.BlockCopy(m_tcpSendBuffer, sent, m_tcpSendBuffer, 0, d);
                    }
                }

                lock (_queueLock)
                {
                    // Tested again under the lock, because Dispose may have dropped the queue
                    // since the first test.
                    if (m_tcpQueue is null)
                        return;
                    d = Fill(d);
                    // Nothing left over and nothing queued. Clearing the flag under the same lock
                    // as Enqueue means no packet can slip in unnoticed between the two.
                    if (d == 0)
                    {
                        m_sendingTcp = false;
                        return;
                    }
                }

                m_sendBufferLength = d;
                args.SetBuffer(m_tcpSendBuffer, 0, d);
                // True means the send is pending and Completed will call back. False means it
                // finished at once without raising the event, so the loop checks the result
                // itself.
                if (sock.SendAsync(args))
                    return;
                afterSend = true;
            }
        }
        catch (Exception error)
        {
            // This can run on a pool thread, where an escaping exception would end the process.
            m_client.Disconnect("send failed: " + error.Message);
        }
    }

    /// <summary>Copies queued packets into the send buffer from <paramref name="d"/> on; under the queue's lock.</summary>
    private int Fill(int d)
    {
        var queue = m_tcpQueue!;
        int o = m_firstPkgOffset;
        int idleCopies = 0;
        // Small packets share one buffer and a large one spans several: with room for 100 bytes, a
        // 150-byte packet stays at the head with offset 100, and the next fill copies the last 50.
        while (queue.Count > 0 && d < m_tcpSendBuffer.Length)
        {
            var packet = queue.Peek();
            int n;
            if (m_client.Encryted)
            {
                if (o == 0 || _headCipher is null)
                {
                    // Enciphers a copy, so the packet's own storage stays plain. An offset of 0
                    // marks a packet not yet begun.
                    _headCipher = packet.Buffer.AsSpan(0, packet.Length).ToArray();
                    PacketCipher.Encrypt(_headCipher, m_client.SEND_KEY);
                }
                n = Math.Min(_headCipher.Length - o, m_tcpSendBuffer.Length - d);
                if (n > 0)
                    System.Buffer.BlockCopy(_headCipher, o, m_tcpSendBuffer, d, n);
            }
            else
            {
                n = packet.CopyTo(m_tcpSendBuffer, d, o);
            }
            if (n > 0)
            {
                o += n;
                d += n;
                idleCopies = 0;
            }
            else if (++idleCopies > 5)
            {
                packet.isSended = true;
                break;
            }
            if (o >= packet.Length)
            {
                queue.Dequeue();
                o = 0;
                if (m_client.Encryted)
                {
                    // Forces the next packet to be enciphered afresh with the key as this one left
                    // it.
                    _headCipher = null;
                    send_fsm.UpdateState();
                    packet.isSended = true;
                }
            }
        }
        m_firstPkgOffset = o;
        return d;
    }

    public static string PrintArray(byte[] buf) => PrintArray(buf, 0, buf.Length);

    /// <summary>
    /// Prints length bytes from index first in decimal, each followed by a space: 1 and 2 give "[1
    /// 2 ]".
    /// </summary>
    public static string PrintArray(byte[] buf, int first, int length)
    {
        var text = new StringBuilder("[");
        for (int i = first; i < first + length; i++)
            text.AppendFormat("{0} ", buf[i]);
        return text.Append(']').ToString();
    }

    public void Dispose()
    {
        lock (_queueLock)
        {
            m_tcpQueue?.Clear();
            // A null queue is the closed mark: SendTCP then reports NotConnected and SendLoop
            // stops.
            m_tcpQueue = null;
            m_sendingTcp = false;
            m_firstPkgOffset = 0;
            m_sendBufferLength = 0;
            _headCipher = null;
        }
        // The exchange lets only one caller obtain the event object, so a repeated Dispose does
        // nothing here.
        var args = Interlocked.Exchange(ref send_event, null);
        args?.Dispose();
    }
}
