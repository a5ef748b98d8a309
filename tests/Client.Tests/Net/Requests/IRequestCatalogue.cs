using GameClient.Client.Net.Requests;

namespace GameClient.Client.Tests.Net.Requests;

/// <summary>A table of requests for <see cref="RequestCatalogueTests{TCatalogue}"/>: its rows, the requests it must cover and the rows that must send nothing.</summary>
public interface IRequestCatalogue
{
    /// <summary>Each row by name; a name starts with the request it sends.</summary>
    static abstract IReadOnlyDictionary<string, PacketCase> Cases { get; }

    /// <summary>Every request of the catalogue: each needs a row.</summary>
    static abstract IReadOnlyList<string> Requests { get; }

    /// <summary>Requests whose manager value is missing after the arrangement: nothing goes out.</summary>
    static abstract IReadOnlyDictionary<string, (Action Arrange, Action<SenderPacket> Send)> MissingState { get; }
}
