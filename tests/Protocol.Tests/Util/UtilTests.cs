/*
 * Pins down the results of the small helpers (random numbers, byte conversion, text compression,
 * splitting, hashing) and the ordering promise of QueueMgr. The helpers are called directly and
 * compared with known values. QueueMgr runs its handler away from the calling thread, so those
 * tests pass results back through a countdown or task completion sources and wait on them with a
 * time limit.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using GameClient.Protocol.Tests.Loopback;
using GameClient.Protocol.Util;

namespace GameClient.Protocol.Tests.Util;

public class UtilTests
{
    [Fact]
    public void RandomNumber_orders_its_bounds()
    {
        // The bounds are swapped and the upper one is exclusive, so 3 and 0 give 0, 1 or 2. The
        // result is random, hence 200 draws. Equal bounds return that number itself.
        for (int i = 0; i < 200; i++)
            Assert.InRange(ServerUtils.RandomNumber(3, 0), 0, 2);
        Assert.Equal(4, ServerUtils.RandomNumber(4, 4));
    }

    [Fact]
    public void Signed_and_unsigned_arrays_keep_their_bit_patterns()
    {
        Assert.Equal(-1, ServerUtils.ConvertArrayByteToSByte(new byte[] { 255 })[0]);
        Assert.Equal(255, ServerUtils.ConvertArraySByteToByte(new sbyte[] { -1 })[0]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Bản đồ làng Lá")]
    public void CompressString_gives_the_length_then_a_gzip_stream(string text)
    {
        // The block is a 4-byte little-endian length followed by the gzip data. The length counts
        // UTF-8 bytes before compression, not characters, which differ for the accented text;
        // empty text gives 0 and a stream that unpacks to nothing.
        byte[] block = Convert.FromBase64String(Utils.CompressString(text));
        byte[] plain = Encoding.UTF8.GetBytes(text);
        Assert.Equal(plain.Length, BinaryPrimitives.ReadInt32LittleEndian(block));
        using var gzip = new GZipStream(new MemoryStream(block, 4, block.Length - 4), CompressionMode.Decompress);
        var output = new MemoryStream();
        gzip.CopyTo(output);
        Assert.Equal(plain, output.ToArray());
    }

    [Fact]
    public void SplitBy_cuts_pieces_and_refuses_bad_input_when_read()
    {
        Assert.Equal(new[] { "abc", "de" }, Utils.SplitBy("abcde", 3));
        var lazy = Utils.SplitBy("", 2);
        // SplitBy checks its arguments only when the result is enumerated, so the call above
        // passes and ToList throws.
        Assert.Throws<ArgumentException>(() => lazy.ToList());
        Assert.Throws<ArgumentException>(() => Utils.SplitBy("ab", 0).ToList());
    }

    [Fact]
    public void MD5Hash_is_lower_case_hex()
    {
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", ServerUtils.MD5Hash("abc"));
    }
}

public class QueueMgrTests
{
    [Fact]
    public void Items_run_one_at_a_time_in_arrival_order()
    {
        var order = new List<int>();
        int running = 0, overlap = 0;
        // Holds item 0 inside the handler while the other 49 are queued. A queue that ran items in
        // parallel would start one of them meanwhile, and overlap would count it.
        var gate = new ManualResetEventSlim();
        var done = new CountdownEvent(50);
        var queue = new QueueMgr<int>(i =>
        {
            if (Interlocked.Increment(ref running) > 1) Interlocked.Increment(ref overlap);
            // The wait is limited, so a test that fails before gate.Set does not block the worker
            // for good.
            if (i == 0) gate.Wait(Limits.Wait);
            lock (order) order.Add(i);
            Interlocked.Decrement(ref running);
            done.Signal();
        });
        for (int i = 0; i < 50; i++)
            queue.ExecuteQueue(i);
        gate.Set();
        Assert.True(done.Wait(Limits.Wait));
        Assert.Equal(Enumerable.Range(0, 50), order);
        Assert.Equal(0, overlap);
    }

    [Fact]
    public void A_failing_item_is_reported_and_the_queue_goes_on()
    {
        var failed = new TaskCompletionSource<int>();
        var later = new TaskCompletionSource<int>();
        var queue = new QueueMgr<int>(i =>
        {
            // Item 1 throws inside the handler. The exception must go to ItemFailed and must not
            // stop item 2 from running.
            if (i == 1) throw new InvalidOperationException("bad item");
            if (i == 2) later.TrySetResult(i);
        })
        {
            ItemFailed = (i, _) => failed.TrySetResult(i),
        };
        queue.ExecuteQueue(1);
        queue.ExecuteQueue(2);
        Assert.Equal(1, Limits.Result(failed.Task));
        Assert.Equal(2, Limits.Result(later.Task));
    }

    [Fact]
    public void An_item_handed_over_while_idle_starts_at_once()
    {
        var ran = new TaskCompletionSource<int>();
        var queue = new QueueMgr<int>(i => ran.TrySetResult(i));
        // Nothing is queued after this item, so it has to start without a later call to push it
        // on.
        queue.ExecuteQueue(7);
        Assert.Equal(7, Limits.Result(ran.Task));
    }
}
