using System.Text;
using CsCheck;
using Newtonsoft.Json.Linq;

namespace GameClient.Client.Tests.Fuzz;

/// <summary>Mutators shared by the fuzz properties: each turns a valid input into a damaged one from a few shrinkable numbers.</summary>
internal static class FuzzGen
{
    /// <summary>Cases per property: enough to reach the odd corners, few enough to stay quick.</summary>
    public const int Iterations = 2000;

    /// <summary>One edit: which kind, where, and a value for it.</summary>
    public readonly record struct Edit(int Kind, int At, int Value);

    private static readonly Gen<Edit[]> Edits =
        Gen.Select(Gen.Int[0, 7], Gen.Int[0, int.MaxValue], Gen.Int, (k, at, v) => new Edit(k, at, v)).Array[1, 6];

    private static readonly int[] ExtremeInts = [int.MaxValue, int.MinValue, -1, 0, 0x40000000, 10_001, 1];

    /// <summary>Bytes of <paramref name="valid"/> flipped, overwritten, cut, grown, shrunk, spliced or set to extreme integers.</summary>
    public static Gen<byte[]> MutatedBytes(byte[] valid) => Edits.Select(edits => ApplyBytes(valid, edits));

    /// <summary>Random bytes, valid bytes, or mutated valid bytes.</summary>
    public static Gen<byte[]> BytesAround(params byte[][] valid) =>
        Gen.Frequency(
            (1, Gen.Byte.Array[0, 200]),
            (1, Gen.OneOfConst(valid)),
            (8, Gen.OneOfConst(valid).SelectMany(MutatedBytes)));

    public static byte[] ApplyBytes(byte[] valid, Edit[] edits)
    {
        var bytes = new List<byte>(valid);
        foreach (var e in edits)
        {
            int n = bytes.Count;
            int at = n == 0 ? 0 : e.At % n;
            switch (e.Kind)
            {
                case 0 when n > 0: bytes[at] ^= (byte)(e.Value | 1); break;
                case 1 when n > 0: bytes[at] = (byte)e.Value; break;
                case 2: bytes.RemoveRange(at, n - at); break;
                case 3: bytes.Insert(at, (byte)e.Value); break;
                case 4 when n > 0: bytes.RemoveAt(at); break;
                case 5 when n > 0:
                    // Splice: a copy of a stretch inserted elsewhere.
                    int len = Math.Min(n - at, 1 + (e.Value & 0x3F));
                    bytes.InsertRange((int)((uint)e.Value % (uint)(n + 1)), bytes.GetRange(at, len));
                    break;
                case 6 when n >= 4:
                    int v = ExtremeInts[(uint)e.Value % (uint)ExtremeInts.Length];
                    int p = Math.Min(at, n - 4);
                    bytes[p] = (byte)(v >> 24);
                    bytes[p + 1] = (byte)(v >> 16);
                    bytes[p + 2] = (byte)(v >> 8);
                    bytes[p + 3] = (byte)v;
                    break;
                case 7 when n > 0: bytes[at] = (byte)(0x80 | e.Value); break;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>Characters of a text flipped, cut, duplicated or replaced by JSON punctuation.</summary>
    public static Gen<string> MutatedText(string valid) => Edits.Select(edits => ApplyText(valid, edits));

    private const string Punctuation = "{}[]\":,\\ 0-e.nt\u0000\uD800";

    public static string ApplyText(string valid, Edit[] edits)
    {
        var text = new StringBuilder(valid);
        foreach (var e in edits)
        {
            int n = text.Length;
            int at = n == 0 ? 0 : e.At % n;
            char c = Punctuation[(int)((uint)e.Value % (uint)Punctuation.Length)];
            switch (e.Kind)
            {
                case 0 when n > 0: text[at] = (char)(text[at] ^ (1 + (e.Value & 0x7F))); break;
                case 1 when n > 0: text[at] = c; break;
                case 2: text.Length = at; break;
                case 3: text.Insert(at, c); break;
                case 4 when n > 0: text.Remove(at, 1); break;
                case 5 when n > 0:
                    int len = Math.Min(n - at, 1 + (e.Value & 0xFF));
                    text.Insert((int)((uint)e.Value % (uint)(n + 1)), text.ToString(at, len));
                    break;
                case 6 when n > 0: text.Insert(at, "99999999999999999999999"); break;
                case 7 when n > 0: text.Insert(at, "null"); break;
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// A JSON document with some of its values replaced by hostile ones: nulls, strings, extreme or
    /// malformed numbers, wrong kinds, deep nesting, large arrays, removed or doubled members.
    /// </summary>
    public static Gen<string> MutatedJson(string valid)
    {
        var root = JToken.Parse(valid);
        var edits = Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[0, Replacements - 1], (at, with) => (at, with)).Array[1, 4];
        return edits.Select(list =>
        {
            var copy = root.DeepClone();
            foreach (var (at, with) in list)
                Replace(copy, at, with);
            return copy.ToString(Newtonsoft.Json.Formatting.None);
        });
    }

    /// <summary>Valid, structurally or textually damaged versions of a document.</summary>
    public static Gen<string> JsonAround(string valid) =>
        Gen.Frequency(
            (1, Gen.Const(valid)),
            (6, MutatedJson(valid)),
            (3, MutatedText(valid)),
            (1, MutatedJson(valid).SelectMany(MutatedText)));

    private const int Replacements = 32;

    private static void Replace(JToken root, int at, int with)
    {
        var nodes = new List<JToken> { root };
        if (root is JContainer container)
            nodes.AddRange(container.Descendants().Where(t => t is not JProperty));
        var target = nodes[at % nodes.Count];
        if (with == 30 && target.Parent is JProperty gone)
        {
            gone.Remove();
            return;
        }
        if (with == 31 && target.Parent is JArray array)
        {
            array.Add(target.DeepClone());
            return;
        }
        var replacement = Hostile(with);
        if (target.Parent is null)
            return; // the root stays; its children carry the damage
        target.Replace(replacement);
    }

    private static JToken Hostile(int kind) => kind switch
    {
        0 => JValue.CreateNull(),
        1 => new JValue("text"),
        2 => new JValue(true),
        3 => new JRaw("1e400"),
        4 => new JRaw("-99999999999999999999999999"),
        5 => new JValue(long.MaxValue),
        6 => new JValue(long.MinValue),
        7 => new JValue(-1),
        8 => new JValue(double.MaxValue),
        9 => new JArray(),
        10 => new JObject(),
        11 => Nested(200),
        12 => Nested(50),
        13 => new JArray(Enumerable.Repeat(0, 20_000)),
        14 => new JValue("2024-13-45T99:99:99"),
        15 => new JValue("00000000-0000"),
        16 => new JValue(3.5),
        17 => new JRaw("2147483648"),
        18 => new JValue(new string('x', 100_000)),
        19 => new JRaw("NaN"),
        20 => new JRaw("-Infinity"),
        21 => new JRaw("0x7FFFFFFF"),
        22 => new JRaw("new Date(1234)"),
        23 => new JRaw("undefined"),
        24 => new JRaw("'single'"),
        25 => new JRaw("/*c*/ 1"),
        26 => new JValue("\u0000\uD800../x"),
        27 => new JArray(Enumerable.Repeat(JValue.CreateNull(), 50)),
        28 => new JValue("/Date(253402300800000)/"),
        29 => new JValue("/Date(-62135596800001+0700)/"),
        _ => JValue.CreateNull(),
    };

    private static JToken Nested(int depth)
    {
        JToken t = new JValue(1);
        for (int i = 0; i < depth; i++)
            t = i % 2 == 0 ? new JArray(t) : new JObject(new JProperty("a", t));
        return t;
    }

    /// <summary>Exception types that mean the code met a case it did not plan for.</summary>
    public static bool IsUnexpected(Exception e) =>
        e is NullReferenceException or IndexOutOfRangeException or InvalidCastException or OverflowException
            or OutOfMemoryException or ArgumentOutOfRangeException or InsufficientExecutionStackException
            or StackOverflowException or DivideByZeroException or KeyNotFoundException or InvalidOperationException;
}
