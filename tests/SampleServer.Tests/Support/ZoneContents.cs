/*
 * Reads the zone message in three runs, NPCs, monsters and then items, each led by its count.
 * Fields that no test needs are still read, because every read moves the cursor and leaving one
 * out would shift all that follow. The final check that nothing is left over catches a layout that
 * has come apart.
 */
using GameClient.Protocol.Messages;

namespace GameClient.SampleServer.Tests.Support;

/// <summary>The zone-contents message (24) read in the game client's field order.</summary>
internal sealed record ZoneContents(List<(int Id, float X, float Y, string Name, string Avatar)> Npcs,
    List<(int TemplateId, int IdInMap, long Hp, long HpMax, float X, float Y)> Monsters, List<(int Id, int TemplateId)> Items)
{
    public static ZoneContents Read(MyReader r)
    {
        var npcs = new List<(int, float, float, string, string)>();
        int n = r.ReadByte();
        for (int i = 0; i < n; i++)
        {
            // This int is dropped; the id that is kept comes after the position.
            r.ReadInt();
            float x = r.ReadFloat(), y = r.ReadFloat();
            int id = r.ReadInt();
            string name = r.ReadString(), avatar = r.ReadString();
            r.ReadInt();
            npcs.Add((id, x, y, name, avatar));
        }
        var monsters = new List<(int, int, long, long, float, float)>();
        int m = r.ReadByte();
        for (int i = 0; i < m; i++)
        {
            // Five booleans come before the ids and are skipped.
            for (int flag = 0; flag < 5; flag++)
                r.ReadBool();
            int id = r.ReadInt(), idInMap = r.ReadInt();
            r.ReadByte();
            long hp = r.ReadLong(), hpMax = r.ReadLong();
            r.ReadInt();
            r.ReadLong();
            r.ReadLong();
            float x = r.ReadFloat(), y = r.ReadFloat();
            r.ReadInt();
            r.ReadInt();
            r.ReadBool();
            r.ReadInt();
            monsters.Add((id, idInMap, hp, hpMax, x, y));
        }
        var items = new List<(int, int)>();
        // The item count is an int, unlike the byte counts of the two runs before it.
        int count = r.ReadInt();
        for (int i = 0; i < count; i++)
        {
            // The instance id comes first and the template id two ints later; the position is
            // dropped.
            int id = r.ReadInt();
            r.ReadInt();
            int template = r.ReadInt();
            r.ReadFloat();
            r.ReadFloat();
            items.Add((id, template));
        }
        Assert.Equal(0, r.Available());
        return new ZoneContents(npcs, monsters, items);
    }
}
