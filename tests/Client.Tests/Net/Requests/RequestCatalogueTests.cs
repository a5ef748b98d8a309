using GameClient.Client.Net.Requests;

namespace GameClient.Client.Tests.Net.Requests;

/// <summary>Checks a catalogue's rows byte for byte over the real connection, its coverage, and the requests that must not go out.</summary>
[Collection(MainThreadCollection.Name)]
public abstract class RequestCatalogueTests<TCatalogue> : IClassFixture<ConnectedClient>, IDisposable
    where TCatalogue : IRequestCatalogue
{
    // Each row runs on a fresh client, whose catalogues the connection fixture points at its sockets.
    private readonly TestClient _app = new();

    protected RequestCatalogueTests(ConnectedClient client) => Client = client;

    public void Dispose()
    {
        _app.Dispose();
        GC.SuppressFinalize(this);
    }

    protected ConnectedClient Client { get; }

    public static TheoryData<string> CaseNames => new(TCatalogue.Cases.Keys);

    public static TheoryData<string> MissingStateCases => new(TCatalogue.MissingState.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_request_sends_its_code_sub_code_and_fields_in_order(string name) => TCatalogue.Cases[name].Check(Client);

    [Fact]
    public void Every_request_of_the_catalogue_has_a_row() =>
        Assert.All(TCatalogue.Requests, r => Assert.Contains(TCatalogue.Cases.Keys, k => k == r || k.StartsWith(r + " ", StringComparison.Ordinal)));

    [Theory]
    [MemberData(nameof(MissingStateCases))]
    public void A_request_whose_manager_value_is_missing_is_not_sent(string name)
    {
        Client.Use();
        RequestState.Arrange();
        var (arrange, send) = TCatalogue.MissingState[name];
        arrange();

        Client.AssertNothingSent(() => send(SenderPacket.Instance));
    }
}
