/*
 * Plays fights between the demo character and the village slime and checks the messages the server
 * answers with. InVillage logs in, enters the game and picks the slime from the zone's contents;
 * the tests then attack it and read the replies field by field, in the order they were written.
 * The server runs with a short revive time and no wandering monster, so a whole cycle of death,
 * reward and return fits in a test. Where play alone would take too long, a test changes the
 * character directly through InWorld.
 */
using GameClient.Client.World.Model;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Tests.Support;
using GameClient.SampleServer.Wire;

namespace GameClient.SampleServer.Tests;

/// <summary>
/// Attacks answered with the attack, the damage and the death; the monster drops, rewards and
/// revives; it hits back and can fell the player, who goes back to the village.
/// </summary>
public sealed class CombatTests : IDisposable
{
    private readonly RunningServer _server = new(s =>
    {
        // Zero slack holds attacks to their full cooldown, and 100 ms brings a dead monster back
        // within the time a test waits.
        s.CooldownSlack = 0;
        s.MonsterReviveMs = 100;
        s.Wanderer = false;
    });

    public void Dispose() => _server.Dispose();

    /// <summary>The demo character in the village, its id and the village's slime.</summary>
    private (PlayerClient Client, int Me, (int TemplateId, int IdInMap, long Hp, long HpMax, float X, float Y) Slime) InVillage()
    {
        var client = _server.Client();
        client.Login("demo", "demo123");
        var entry = client.EnterGame();
        // Returns the client undisposed, so each caller has to dispose it. The zone's slime
        // supplies the id used in attacks and the place and health compared later.
        return (client, Model_CharInfo.Parse(entry.RecordJson).Id, ZoneContents.Read(entry.Zone.Reader!).Monsters.First(m => m.TemplateId == SampleContent.GreenSlimeId));
    }

    [Fact]
    public void A_monster_attacked_until_dead_dies_rewards_drops_and_comes_back()
    {
        var (client, me, slime) = InVillage();
        using var _ = client;

        long hp = slime.Hp;
        int hits = 0;
        // The cap of 50 ends the loop if the slime never dies; the wait for MonsterDie below then
        // fails the test.
        while (hp > 0 && hits++ < 50)
        {
            client.Send(Ask.Attack(slime.IdInMap));
            var attack = client.Take(MessageCommand.PlayerAttackMob).Reader!;
            Assert.Equal((me, 0, 1, slime.IdInMap), (attack.ReadInt(), attack.ReadInt(), attack.ReadInt(), attack.ReadInt()));
            var damage = client.Take(MessageCommand.MonsterHpDamage).Reader!;
            Assert.Equal(slime.IdInMap, damage.ReadInt());
            double left = damage.ReadDouble();
            int dealt = damage.ReadInt();
            Assert.True(dealt > 0);
            // The health reported may not go below zero: with 5 left and 8 dealt, it has to be 0.
            // It is carried into the next round, so every hit is checked against the one before.
            Assert.Equal(Math.Max(0, hp - dealt), (long)left);
            hp = (long)left;
        }

        Assert.Equal(slime.IdInMap, client.Take(MessageCommand.MonsterDie).Reader!.ReadInt());
        var exp = client.Take(MessageCommand.UpdateExp).Reader!;
        Assert.Equal((2, 12, true), (exp.ReadInt(), exp.ReadInt(), exp.ReadBool()));
        var drop = client.Take(MessageCommand.ItemMapAdd).Reader!;
        // Kept for the pickup at the end, which names the dropped item by this id.
        int dropId = drop.ReadInt();
        Assert.Equal((me, SampleContent.SlimeSkinId), (drop.ReadInt(), drop.ReadInt()));
        var live = client.Take(MessageCommand.MonsterLive).Reader!;
        Assert.Equal(slime.IdInMap, live.ReadInt());
        // Fields the test does not check are still read, because the reader only moves forward and
        // the position and health come after them.
        live.ReadInt();
        live.ReadBool();
        live.ReadInt();
        float x = live.ReadFloat();
        live.ReadFloat();
        // The slime comes back where it stood at first, with full health.
        Assert.Equal((slime.X, slime.HpMax), (x, (long)live.ReadDouble()));

        client.Send(Ask.Message(MessageCommand.ItemMapPickup, w => w.WriteInt(dropId)));
        Assert.Equal(dropId, client.Take(MessageCommand.ItemMapRemove).Reader!.ReadInt());
    }

    [Fact]
    public void A_monster_hits_back_the_player_who_stands_near_it()
    {
        var (client, me, slime) = InVillage();
        using var _ = client;
        // One unit to the left of the slime puts the player within its reach.
        client.Send(Ask.Move(slime.X - 1, 0.5f));
        client.Send(Ask.Attack(slime.IdInMap));
        var hit = client.Take(MessageCommand.MonsterAttackPlayer).Reader!;
        Assert.Equal((slime.IdInMap, me), (hit.ReadInt(), hit.ReadInt()));
        var mine = client.Take(MessageCommand.MonsterAttackMe).Reader!;
        mine.ReadInt();
        Assert.True(mine.ReadInt() > 0);
    }

    [Fact]
    public void A_monster_fells_a_weak_player_who_is_offered_the_way_back_and_wakes_in_the_village()
    {
        var (client, me, slime) = InVillage();
        using var _ = client;
        client.Send(Ask.Move(slime.X - 1, 0.5f));
        client.Send(Ask.Attack(slime.IdInMap));
        // Waits until the attack has been handled before the health is changed, so the fight is
        // already under way.
        client.Take(MessageCommand.PlayerAttackMob);
        double hpMax = _server.Server.InWorld(w =>
        {
            var c = w.Character(me)!;
            // With 1 health left, any hit kills. The maximum is returned for the check after the
            // revival.
            c.Hp = 1;
            return c.HpMax;
        });

        // Starts at -1 so that the loop is entered. Earlier reports may still show some health, so
        // up to five are read until one says 0.
        double hp = -1;
        for (int reports = 0; hp != 0 && reports < 5; reports++)
        {
            var report = client.TakePacket(CharacterSub.UpdateHpMp);
            Assert.True(report.ReadBoolean());
            hp = report.ReadDouble();
        }
        Assert.Equal(0, hp);
        var (_, text, buttons) = client.Menu();
        Assert.Equal(World.Combat.FallenText, text);
        Assert.Equal((World.Combat.BackToVillageLabel, MenuAction.LeaveFromDead), Assert.Single(buttons).Let(b => (b.Label, b.Action)));
        // Fallen players do not fight.
        client.Send(Ask.Attack(slime.IdInMap));

        // Sent after the fallen player's attack, so by the time these answers are in, a reply to
        // that attack would have been received as well.
        client.Send(Ask.Character(CharacterSub.LeaveFromDead, null));
        client.Take(MessageCommand.MapClear);
        Assert.Equal(SampleContent.VillageMapId, MapRecord.Read(client.Take(MessageCommand.MapRecord).Reader!).MapId);
        var record = Model_CharInfo.Parse(client.Take(MessageCommand.OwnRecordAgain).Reader!.ReadObject());
        // The player wakes with half the maximum, rounded down: a maximum of 125 would give 62.
        Assert.Equal(Math.Floor(hpMax / 2), record.HP);
        // Looks through all messages received on this connection. Only the first attack was
        // answered, so the one sent while fallen was ignored.
        Assert.Single(client.Messages.Received.All, m => m.Command == (sbyte)MessageCommand.PlayerAttackMob);
    }
}
