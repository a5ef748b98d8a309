namespace GameClient.SampleServer.Net;

/// <summary>
/// A thread-safe record of everything the clients sent, in arrival order, with signals to wait on:
/// each wait completes with the first matching entry, already recorded or still to come.
/// </summary>
public sealed class TrafficLog
{
    private readonly object _gate = new();
    private readonly List<ReceivedPacket> _packets = [];
    private readonly List<ReceivedMessage> _messages = [];
    private readonly List<Waiter<ReceivedPacket>> _packetWaiters = [];
    private readonly List<Waiter<ReceivedMessage>> _messageWaiters = [];

    /// <summary>Raised after a packet was recorded, on the receiving thread.</summary>
    public event Action<ReceivedPacket>? PacketRecorded;

    /// <summary>Raised after a message was recorded, on the receiving thread.</summary>
    public event Action<ReceivedMessage>? MessageRecorded;

    public IReadOnlyList<ReceivedPacket> Packets
    {
        get { lock (_gate) return _packets.ToArray(); }
    }

    public IReadOnlyList<ReceivedMessage> Messages
    {
        get { lock (_gate) return _messages.ToArray(); }
    }

    /// <summary>The first packet of that code (and sub-code, when given) from now or earlier.</summary>
    public Task<ReceivedPacket> Packet(short code, byte? subCode = null, Func<ReceivedPacket, bool>? where = null) =>
        Wait(_packets, _packetWaiters, p => p.Code == code && (subCode is null || p.SubCode == subCode) && (where is null || where(p)));

    /// <summary>The first message of that command from now or earlier.</summary>
    public Task<ReceivedMessage> Message(sbyte command, Func<ReceivedMessage, bool>? where = null) =>
        Wait(_messages, _messageWaiters, m => m.Command == command && (where is null || where(m)));

    /// <summary>Waits for a packet with a time limit; false when none came in time.</summary>
    public bool WaitForPacket(short code, byte? subCode, TimeSpan timeout) => Packet(code, subCode).Wait(timeout);

    /// <summary>Waits for a message with a time limit; false when none came in time.</summary>
    public bool WaitForMessage(sbyte command, TimeSpan timeout) => Message(command).Wait(timeout);

    /// <summary>How many packets of that code and sub-code have arrived.</summary>
    public int CountPackets(short code, byte? subCode = null)
    {
        lock (_gate) return _packets.Count(p => p.Code == code && (subCode is null || p.SubCode == subCode));
    }

    public int CountMessages(sbyte command)
    {
        lock (_gate) return _messages.Count(m => m.Command == command);
    }

    /// <summary>Forgets what was recorded; pending waits stay.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _packets.Clear();
            _messages.Clear();
        }
    }

    internal void Record(ReceivedPacket packet)
    {
        Record(packet, _packets, _packetWaiters);
        PacketRecorded?.Invoke(packet);
    }

    internal void Record(ReceivedMessage message)
    {
        Record(message, _messages, _messageWaiters);
        MessageRecorded?.Invoke(message);
    }

    private void Record<T>(T entry, List<T> list, List<Waiter<T>> waiters)
    {
        List<Waiter<T>> matched = [];
        lock (_gate)
        {
            list.Add(entry);
            for (int i = waiters.Count - 1; i >= 0; i--)
            {
                if (!waiters[i].Match(entry))
                    continue;
                matched.Add(waiters[i]);
                waiters.RemoveAt(i);
            }
        }
        foreach (var waiter in matched)
            waiter.Done.TrySetResult(entry);
    }

    private Task<T> Wait<T>(List<T> list, List<Waiter<T>> waiters, Func<T, bool> match)
    {
        lock (_gate)
        {
            foreach (var entry in list)
            {
                if (match(entry))
                    return Task.FromResult(entry);
            }
            var waiter = new Waiter<T>(match);
            waiters.Add(waiter);
            return waiter.Done.Task;
        }
    }

    private sealed class Waiter<T>(Func<T, bool> match)
    {
        public Func<T, bool> Match { get; } = match;

        public TaskCompletionSource<T> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
