namespace GameClient.SampleServer.Net;

/// <summary>Where a client stands on its way into the game.</summary>
public enum ClientState
{
    /// <summary>Keyed; files and login only.</summary>
    Connected,

    /// <summary>Logged in to an account that has no character yet.</summary>
    NeedsCharacter,

    /// <summary>Logged in with a character; waiting for the templates request and the ready packet.</summary>
    LoggedIn,

    /// <summary>The own record went out; waiting for the character-loaded report before the first map.</summary>
    RecordSent,

    /// <summary>A map went out; waiting for the map-loaded report to send the zone.</summary>
    MapSent,

    /// <summary>In a zone.</summary>
    InZone,
}
