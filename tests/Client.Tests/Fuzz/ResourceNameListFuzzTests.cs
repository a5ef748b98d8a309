using CsCheck;
using GameClient.Client.Net.Requests;

namespace GameClient.Client.Tests.Fuzz;

/// <summary>A resource name list too long for one request is cut between names: no piece too long, no name lost or cut.</summary>
public sealed class ResourceNameListFuzzTests
{
    [Fact]
    public void Every_piece_fits_and_the_pieces_hold_every_name_that_can_be_sent()
    {
        var names = Gen.Int[0, 12].Select(n => new string('a', n)).Array[0, 30];
        Gen.Select(names, Gen.Int[0, 10], Gen.Int[1, 10]).Sample((list, firstLimit, limit) =>
        {
            string joined = string.Join(Service.NameSeparator, list);
            var pieces = Service.SplitNameList(joined, firstLimit, limit);

            Assert.NotEmpty(pieces);
            Assert.InRange(pieces[0].Length, 0, firstLimit);
            Assert.All(pieces.Skip(1), p => Assert.InRange(p.Length, 0, limit));
            var sendable = list.Where(n => n.Length <= limit && n.Length > 0);
            var sent = pieces.SelectMany(p => p.Split(Service.NameSeparator)).Where(n => n.Length > 0);
            Assert.Equal(sendable, sent);
        }, iter: FuzzGen.Iterations);
    }
}
