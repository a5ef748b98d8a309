/*
 * Checks the table that maps packet codes to handlers, using the socket manager the base class
 * provides. Two theories look handlers up by code, comparing type and attribute or expecting null.
 * One test calls HandlePacket directly, so an exception there fails the test at once. The last
 * test goes through Handle and the main-thread queue instead, where a failure is logged and later
 * packets still run.
 */
using System.Reflection;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Dispatch.Handlers;
using GameClient.Client.Net.Requests;
using GameClient.Client.World.Model;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Net.Dispatch.Handlers;

public sealed class HandlerTableTests : HandlerTestBase
{
    [Theory]
    [InlineData(ePacketType.CHARACTER, typeof(CharacterHandler), "OpenInventoryHandler")]
    [InlineData(ePacketType.MESSAGE, typeof(MessageHandler), "MessageHandler")]
    [InlineData(ePacketType.LOGIN, typeof(LoginHandler), "LoginHandler")]
    [InlineData(ePacketType.CHAR_ITEM, typeof(ItemHandler), "ItemHandler")]
    [InlineData(ePacketType.QUEST, typeof(QuestHandler), "QuestHandler")]
    [InlineData(ePacketType.GUILD, typeof(GuildHandler), "GuildHandler")]
    [InlineData(ePacketType.MAP, typeof(MapHandler), "MapHandler")]
    [InlineData(ePacketType.NPC_INTERACT, typeof(NpcInteractHandler), "NpcInteractHandler")]
    [InlineData(ePacketType.EXCHANGE, typeof(ExchangeHandler), "ExchangeHandler")]
    [InlineData(ePacketType.FRIEND, typeof(FriendHandler), "FriendHandler")]
    [InlineData(ePacketType.MAIL, typeof(MailHandler), "MailHandler")]
    [InlineData(ePacketType.SKILL, typeof(SkillHandler), "SkillHandler")]
    [InlineData(ePacketType.BUFF, typeof(BuffHandler), "BuffHandler")]
    [InlineData(ePacketType.TRADE_ITEM, typeof(TradeHandler), "TradeHandler")]
    public void Each_packet_code_has_its_handler_with_its_description(ePacketType code, Type handler, string description)
    {
        // IsType demands the exact type, so a subclass registered under the code would fail.
        Assert.IsType(handler, Sockets.GetPacketHandler((int)code));
        var attribute = handler.GetCustomAttribute<PacketHandlerAttribute>()!;
        Assert.Equal(((int)code, description), (attribute.Code, attribute.Description));
    }

    [Theory]
    [InlineData(ePacketType.CLIENT_READY)]
    [InlineData(ePacketType.NEXT_MAP)]
    public void Codes_the_server_never_sends_have_no_handler(ePacketType code) =>
        Assert.Null(Sockets.GetPacketHandler((int)code));

    [Fact]
    public void Every_handler_answers_zero()
    {
        GivenMe();
        foreach (var code in new[] { 0, 1, 2, 4, 5, 6, 7, 9, 10, 11, 13, 14, 15 })
        {
            // The integer gives handlers something to read after the sub-code: the quest handler,
            // for one, reads a progress value even when it has no case for the sub-code.
            var packet = Packet((short)code, 250, p => p.WriteInt(0));
            Assert.Equal(0, Sockets.GetPacketHandler(code)!.HandlePacket(packet));
        }
    }

    [Fact]
    public void An_empty_body_fails_that_packet_only_and_the_next_packet_is_handled()
    {
        // Starts as false, so a true value at the end can only come from the last packet.
        var me = GivenMe(1, i => i.IsMove = false);
        foreach (var code in new short[] { 0, 1, 2, 4, 5, 6, 7, 9, 10, 11, 12, 13, 14, 15 })
            Handle(Packet(code, _ => { }));
        // A well-formed packet sent after the failures shows that the queue and the table still
        // work.
        Handle(Packet((short)ePacketType.CHARACTER, (byte)CharacterPacketType.UPDATE_ISMOVE_PLAYER, p => p.WriteBoolean(true)));
        Assert.True(me.IsMove);
        Assert.True(HandlerFailed);
    }
}
