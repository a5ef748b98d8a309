using GameClient.Protocol.Packet;
using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Requests;

/// <summary>
/// Hands each packet of a client to its request by code and sub-code. Login, registration,
/// character creation and the ready packet work on the peer; everything else needs the peer to be
/// linked to its message session by a login. Unknown codes and sub-codes are ignored.
/// </summary>
public sealed class PacketRouter
{
    private readonly SampleWorld _world;
    private readonly AccountRequests _accounts;
    private readonly EntryRequests _entry;
    private readonly MapRequests _map;
    private readonly ChatRequests _chat;
    private readonly NpcRequests _npc;
    private readonly ItemRequests _items;

    public PacketRouter(SampleWorld world)
    {
        _world = world;
        _accounts = new AccountRequests(world);
        _entry = new EntryRequests(world);
        _map = new MapRequests(world);
        _chat = new ChatRequests(world);
        Windows = new WindowRequests(world);
        _npc = new NpcRequests(world, Windows);
        _items = new ItemRequests(world);
    }

    public WindowRequests Windows { get; }

    public EntryRequests Entry => _entry;

    public ItemRequests Items => _items;

    /// <summary>Codes without a sub-code byte.</summary>
    public static bool HasSubCode(short code) => code is not ((short)PacketCode.Login or (short)PacketCode.ClientReady);

    public void Handle(PacketPeer peer, GSPacketIn packet)
    {
        var code = (PacketCode)packet.Code;
        var r = new RequestReader(packet);
        switch (code)
        {
            case PacketCode.Login:
                _accounts.Login(peer, r);
                return;
            case PacketCode.ClientReady:
                if (peer.Session is { } ready)
                    _entry.ClientReady(ready);
                return;
        }
        byte sub = r.ReadByte();
        if (code == PacketCode.Character && sub == (byte)CharacterSub.CreateCharacter)
        {
            _accounts.CreateCharacter(peer, r);
            return;
        }
        if (code == PacketCode.Character && sub == (byte)CharacterSub.CreateAccount)
        {
            _accounts.CreateAccount(peer, r);
            return;
        }
        if (peer.Session is not { Character: not null } session)
            return;
        switch (code)
        {
            case PacketCode.Character:
                Character(session, (CharacterSub)sub, r);
                break;
            case PacketCode.Map:
                Map(session, sub, r);
                break;
            case PacketCode.NpcInteract:
                Npc(session, (NpcSub)sub, r);
                break;
            case PacketCode.Item:
                Item(session, (ItemSub)sub, r);
                break;
        }
    }

    private void Character(ClientSession session, CharacterSub sub, RequestReader r)
    {
        switch (sub)
        {
            case CharacterSub.OpenInventory: _items.OpenInventory(session); break;
            case CharacterSub.ChatNormal: _chat.Zone(session, r); break;
            case CharacterSub.ChatPrivate: _chat.Private(session, r); break;
            case CharacterSub.ChatWorld: _chat.World(session, r); break;
            case CharacterSub.LoadCharDone: _entry.CharacterLoaded(session); break;
            case CharacterSub.ConfirmButton: _npc.Choice(session, r); break;
        }
    }

    private void Map(ClientSession session, byte sub, RequestReader r)
    {
        switch (sub)
        {
            case (byte)MapSub.NextMap: _map.NextMap(session, r); break;
            case (byte)MapSub.CharacterMove: _map.Move(session, r); break;
            case (byte)MapSub.SyncPosition: _map.SyncMonster(session, r); break;
            case (byte)MapSub.AttackMob: _map.AttackMonster(session, r); break;
            case (byte)MapSub.GotoMap: _map.GotoMap(session, r); break;
            case (byte)MapSub.SelectSkill: _map.SelectSkill(session, r); break;
            case (byte)MapSub.FinishLoadMap: _entry.MapLoaded(session); break;
            case (byte)CharacterSub.GetCooldown: _map.Cooldowns(session); break;
        }
    }

    private void Npc(ClientSession session, NpcSub sub, RequestReader r)
    {
        switch (sub)
        {
            case NpcSub.Talk: _npc.Talk(session, r); break;
            case NpcSub.ShopRequestOpen: _npc.OpenShop(session, r); break;
            case NpcSub.ShopBuyItem: _npc.Buy(session, r); break;
            case NpcSub.ShopSellItem: _npc.Sell(session, r); break;
        }
    }

    private void Item(ClientSession session, ItemSub sub, RequestReader r)
    {
        switch (sub)
        {
            case ItemSub.Use: _items.Use(session, r); break;
            case ItemSub.Drop: _items.Drop(session, r); break;
            case ItemSub.Move: _items.Move(session, r); break;
            case ItemSub.HealthUse: _items.UsePotion(session); break;
            case ItemSub.Split: _items.Split(session, r); break;
        }
    }
}
