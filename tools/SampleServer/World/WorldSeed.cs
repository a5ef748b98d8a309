using GameClient.SampleServer.Content;

namespace GameClient.SampleServer.World;

/// <summary>
/// What the sample world starts with beyond its maps: items lying in the village, the demo
/// account with its character, its disciple and the smith's materials, an offline friend, a guild
/// with members and chat, a few market listings and a second letter.
/// </summary>
public static class WorldSeed
{
    public const string GuildName = "Rồng Xanh";
    public const string FriendName = "BaoNgoc";
    public const string DiscipleName = "Đệ Tử";
    public const int DiscipleLook = 2;

    public static void Plant(SampleWorld world)
    {
        var settings = world.Settings;
        // Something lying in the village for anyone to pick up.
        if (world.Zone(SampleContent.VillageMapId) is { } village)
        {
            world.Drop(village, 0, SampleContent.HealthPotionId, -8, 0.3f, 2);
            world.Drop(village, 0, SampleContent.BeanId, 4, 0.3f);
        }
        var friend = world.CreateCharacter(FriendName, 6);
        friend.Power = 54000;
        friend.LastLogin = DateTime.Now.AddDays(-2);
        if (string.IsNullOrEmpty(settings.DemoUser))
            return;

        var demo = world.CreateCharacter(settings.DemoCharacter, 1);
        world.Accounts.Add(settings.DemoUser, settings.DemoPassword, registered: true).CharacterId = demo.Id;
        world.GiveDisciple(demo, DiscipleName, DiscipleLook);
        world.GiveItem(demo, SampleContent.TitanStoneId, 3);
        world.GiveItem(demo, SampleContent.CharmId, 1);
        world.GiveItem(demo, SampleContent.RedGemId, 1);
        demo.Friends.Add(friend.Id);
        friend.Friends.Add(demo.Id);
        var guild = world.AddGuild(GuildName, 2, demo);
        guild.Rich = 250000;
        guild.Members.Add(new GuildMember(friend.Id, DateTime.Now.AddDays(-10)) { Donated = 30000 });
        friend.GuildId = guild.Id;
        if (world.Wanderer is { } wanderer)
        {
            guild.Members.Add(new GuildMember(wanderer.Character.Id, DateTime.Now.AddDays(-3)) { Donated = 5000 });
            wanderer.Character.GuildId = guild.Id;
            demo.Friends.Add(wanderer.Character.Id);
        }
        guild.Say(new(friend.Id, friend.Name, "Chào mừng bạn đến với bang Rồng Xanh!", DateTime.Now.AddHours(-5), 3));
        guild.Say(new(friend.Id, friend.Name, "Tối nay cả bang ra Đồng Cỏ săn sên nhé.", DateTime.Now.AddHours(-1), 3));

        world.List(0, friend, world.NewItem(15), 25);
        world.List(1, friend, world.NewItem(SampleContent.BeanId, 10), 4);
        world.List(1, friend, world.NewItem(11, 2), 12);

        var letter = world.AddMail(demo, "Thư từ BaoNgoc", friend.Name, "Mình gửi bạn ít đậu thần, nhớ ghé bang chơi nhé!");
        letter.Attachments.Add(world.NewItem(SampleContent.BeanId, 5));
    }
}
