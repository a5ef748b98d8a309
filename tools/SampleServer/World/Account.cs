namespace GameClient.SampleServer.World;

/// <summary>A login: a registered account or a device's quick-play account, with its character once made.</summary>
public sealed class Account(string userName, string password, bool registered)
{
    public string UserName { get; } = userName;

    /// <summary>Compared as given; never logged.</summary>
    public string Password { get; set; } = password;

    public bool Registered { get; set; } = registered;

    public int? CharacterId { get; set; }

    public bool Accepts(string password) => string.Equals(Password, password, StringComparison.Ordinal);
}
