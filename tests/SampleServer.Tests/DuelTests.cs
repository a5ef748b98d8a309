/*
 * Plays duels between two real clients on one server, with or without the wanderer as a
 * computer-run opponent. Duellists logs both players in and holds their ids; Opponent and Matched
 * then read who was paired from the packets that reach a client. The tests cover the three ways
 * into a duel: a direct invitation, the arena queue, and the wanderer. InWorld reaches into the
 * server's world where no packet shows or causes the state wanted.
 */
using GameClient.Client.World.Model;
using GameClient.Protocol.Packet;
using GameClient.SampleServer.Requests;
using GameClient.SampleServer.Tests.Support;
using GameClient.SampleServer.Wire;

namespace GameClient.SampleServer.Tests;

/// <summary>Duels: an invitation accepted, the arena's queue pairing two players or a lone one with the wanderer, hits until one is down.</summary>
public sealed class DuelTests
{
    private sealed class Duellists : IDisposable
    {
        /// <summary>
        /// The server settings must be in place before either client enters. A zero arena wait lets
        /// a lone queued player be given the wanderer without a delay.
        /// </summary>
        public Duellists(bool wanderer)
        {
            Server = new RunningServer(s =>
            {
                s.Wanderer = wanderer;
                s.CooldownSlack = 0;
                s.ArenaWaitMs = 0;
            });
            Demo = Server.Client();
            DemoId = Model_CharInfo.Parse(Demo.EnterAsDemo().RecordJson).Id;
            Guest = Server.Client();
            GuestId = Model_CharInfo.Parse(Guest.EnterAsNewcomer("duel|dev05", "Duel05", 4).RecordJson).Id;
        }

        public RunningServer Server { get; }

        public PlayerClient Demo { get; }

        public PlayerClient Guest { get; }

        public int DemoId { get; }

        public int GuestId { get; }

        /// <summary>
        /// Works when the server was started with the wanderer; without him the null-forgiving
        /// access would throw.
        /// </summary>
        public int WandererId => Server.Server.InWorld(w => w.Wanderer!.Character.Id);

        /// <summary>
        /// The clients close before the server they are connected to.
        /// </summary>
        public void Dispose()
        {
            Demo.Dispose();
            Guest.Dispose();
            Server.Dispose();
        }
    }

    /// <summary>
    /// PvpAccept carries the id of the other duellist, so the two sides receive different values.
    /// </summary>
    private static int Opponent(PlayerClient client) => client.TakePacket(CharacterSub.PvpAccept).ReadInt();

    /// <summary>
    /// The queue notice shares this command but starts with 2, so the filter picks the notice
    /// wanted by a raw byte. Looking at the buffer does not move the reader: the first int must
    /// still be skipped to reach the second, which is returned.
    /// </summary>
    private static int Matched(PlayerClient client) => client.Take(MessageCommand.CallPlayer, m => m.Reader!.Buffer[3] == 1).Reader!.Let(r =>
    {
        r.ReadInt();
        return r.ReadInt();
    });

    [Fact]
    public void An_accepted_invitation_starts_a_duel_whose_hits_end_it_at_one_hit_point()
    {
        using var d = new Duellists(wanderer: false);
        d.Demo.Send(Ask.Character(CharacterSub.PvpRequest, p => p.WriteInt(d.GuestId)));
        var invitation = d.Guest.TakePacket(CharacterSub.PvpRequest);
        Assert.Equal((d.DemoId, "DemoHero"), (invitation.ReadInt(), invitation.ReadString()));
        d.Guest.Send(Ask.Character(CharacterSub.PvpAccept, p => p.WriteInt(d.DemoId)));
        Assert.Equal((d.GuestId, d.DemoId), (Opponent(d.Demo), Opponent(d.Guest)));
        Assert.Equal(1, Matched(d.Demo));

        // The newcomer's starting hit points; the sum below fails on the first hit if that start
        // value differs.
        int hp = 500;
        // The cap of 60 ends the loop should the hits stop hurting, and the check after it then
        // fails instead of the test hanging.
        for (int hits = 0; hp > 1 && hits < 60; hits++)
        {
            d.Demo.Send(Ask.Packet(PacketCode.Map, (byte)MapSub.AttackPlayer, p => p.WriteInt(d.GuestId)));
            var attack = d.Guest.Take(MessageCommand.PlayerAttackPlayer).Reader!;
            Assert.Equal(d.DemoId, attack.ReadInt());
            attack.ReadInt();
            attack.ReadInt();
            Assert.Equal(d.GuestId, attack.ReadInt());
            var hurt = d.Guest.Take(MessageCommand.HaveAttackPlayer).Reader!;
            Assert.Equal(d.GuestId, hurt.ReadInt());
            // The hit points left stand before the damage in the packet, so they are read first.
            int left = hurt.ReadInt();
            // A hit cannot take the loser below 1: with 30 left and a damage of 45, the packet
            // says 1, not -15.
            Assert.Equal(Math.Max(1, hp - hurt.ReadInt()), left);
            hurt.ReadBool();
            Assert.Equal(-1, hurt.ReadInt());
            hp = left;
        }
        Assert.Equal(1, hp);
        d.Demo.TakePacket(CharacterSub.PvpFinish);
        d.Guest.TakePacket(CharacterSub.PvpFinish);
        Assert.Equal("DemoHero đã thắng Duel05", d.Guest.ServerText(t => t.Contains("thắng", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_arena_pairs_two_waiting_players_and_closing_the_notice_withdraws()
    {
        using var d = new Duellists(wanderer: false);
        d.Demo.Send(Ask.Choice(NpcRequests.ArenaChoice));
        var queued = d.Demo.Take(MessageCommand.CallPlayer).Reader!;
        Assert.Equal(2, queued.ReadInt());
        // Without the withdrawal the guest's request below would pair the two at once, and no
        // waiting notice would reach him.
        d.Demo.Send(Ask.Choice(NpcRequests.ArenaWithdrawChoice));
        d.Guest.Send(Ask.Choice(NpcRequests.ArenaChoice));
        d.Guest.Take(MessageCommand.CallPlayer);
        // A null queue time means the player is not waiting.
        Assert.Null(d.Server.Server.InWorld(w => w.Character(d.DemoId)!.DuelQueuedSince));

        // The guest is still queued, so this second request completes the pair.
        d.Demo.Send(Ask.Choice(NpcRequests.ArenaChoice));
        Assert.Equal((d.GuestId, d.DemoId), (Opponent(d.Demo), Opponent(d.Guest)));
    }

    [Fact]
    public void The_wanderer_takes_an_invitation_at_once_and_a_waiting_player_once_he_is_free()
    {
        using var d = new Duellists(wanderer: true);
        int wanderer = d.WandererId;
        d.Demo.Send(Ask.Character(CharacterSub.PvpRequest, p => p.WriteInt(wanderer)));
        // No other client accepts here; the wanderer's side answers by itself.
        Assert.Equal(wanderer, Opponent(d.Demo));

        d.Guest.Send(Ask.Choice(NpcRequests.ArenaChoice));
        // The wanderer is busy with the first player, so the guest gets the waiting notice, 2,
        // instead of an opponent.
        Assert.Equal(2, d.Guest.Take(MessageCommand.CallPlayer).Reader!.ReadInt());
        // Ending the duel in the world frees the wanderer, and the guest is paired without asking
        // again.
        d.Server.Server.InWorld(w => w.EndDuel(w.Character(d.DemoId)!));
        Assert.Equal(wanderer, Opponent(d.Guest));
    }
}
