namespace GameClient.Client.World.Model;

/// <summary>The members of the local player's state that the requests read.</summary>
public sealed partial class Character
{
    private static Character? _instance;

    public static Character Instance => _instance ??= new Character();

    /// <summary>The own record; null before the first record and after re-login.</summary>
    public Model_CharInfo? Info { get; set; }

    /// <summary>The item the item popup acts on.</summary>
    public CharItem? ItemSelect { get; set; }

    /// <summary>The other player the player deals with (exchange, guild invitation, duel).</summary>
    public Model_CharInfo? CharInteract { get; set; }

    public int Guild_IdGuild { get; set; }

    public int SelectedCharId { get; set; }

    public int SelectedNpcId { get; set; }

    public int SelectedGiftcodeId { get; set; }
}
