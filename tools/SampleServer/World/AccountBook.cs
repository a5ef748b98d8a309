namespace GameClient.SampleServer.World;

/// <summary>The accounts by user name (exact). Guarded by the world's lock.</summary>
public sealed class AccountBook
{
    private readonly Dictionary<string, Account> _accounts = new(StringComparer.Ordinal);

    public Account? Find(string userName) => _accounts.GetValueOrDefault(userName);

    public Account Add(string userName, string password, bool registered)
    {
        var account = new Account(userName, password, registered);
        _accounts[userName] = account;
        return account;
    }

    public int Count => _accounts.Count;
}
