/*
 * Opens a packet connection through a new BaseConnector on each Connect call, giving it two
 * 8192-byte buffers from a small pool.
 */
using GameClient.Protocol.Packet;

namespace GameClient.Protocol.Standalone;

/// <summary>A packet-channel test connector aimed at the loopback address; no message channel.</summary>
public sealed class ByteSocket
{
    public const int MaxClientCount = 2000;

    private readonly Queue<byte[]> m_packetBufPool = new();

    public ByteSocket(string address = "127.0.0.1", int port = 9911)
    {
        Address = address;
        Port = port;
    }

    public string Address { get; }

    public int Port { get; }

    public int ServerId => 4;

    public string Name => "Server test";

    public BaseConnector? Connector { get; private set; }

    public bool Connect()
    {
        lock (m_packetBufPool)
        {
            // Six buffers serve three connects, two each, and the fourth finds the pool empty and
            // refills it.
            if (m_packetBufPool.Count == 0)
                for (int i = 0; i < 6; i++) m_packetBufPool.Enqueue(new byte[8192]);
        }
        Connector = new BaseConnector(Address, Port, true, Acquire(), Acquire());
        return Connector.Connect();
    }

    public void Stop()
    {
    }

    private byte[] Acquire()
    {
        // The lock is released between two takes, so another thread may empty the pool meanwhile;
        // a new buffer is then made.
        lock (m_packetBufPool)
            return m_packetBufPool.Count > 0 ? m_packetBufPool.Dequeue() : new byte[8192];
    }
}
