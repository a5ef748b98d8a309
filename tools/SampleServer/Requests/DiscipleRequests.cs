using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Requests;

/// <summary>
/// A disciple's orders (code 0 sub-code 29, the order's name): follow, protect and attack keep it
/// beside its owner, going home takes it out of the zone, joining fuses it with its owner for a
/// while (joining again, the HUD's cancel, or detaching parts them). Its owner hears the status
/// after every order.
/// </summary>
public sealed class DiscipleRequests(SampleWorld world)
{
    public const string NoDiscipleText = "Bạn chưa có đệ tử";

    public void Order(ClientSession session, RequestReader r)
    {
        string order = r.ReadString(16);
        var c = session.Character!;
        if (c.Disciple is not { } d)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, NoDiscipleText));
            return;
        }
        if (DiscipleStatus.OfOrder(order) is not { } status || world.ZoneOf(c) is not { } zone)
            return;
        var now = DateTime.Now;
        if (status == DiscipleStatus.Fused && d.Status == DiscipleStatus.Fused)
            // The HUD's fusion button sends the same order to cancel the fusion.
            status = DiscipleStatus.Follow;
        if (status == DiscipleStatus.Fused)
        {
            if (d.IsOut)
                world.Broadcast(zone, WorldMessages.CharOutZone(d.Id));
            d.Status = DiscipleStatus.Fused;
            d.FusedUntil = now + Disciple.FusionTime;
            session.Send(DiscipleMessages.Fusion(d, now));
        }
        else
        {
            bool wasOut = d.IsOut;
            if (d.Status == DiscipleStatus.Fused)
                Part(session, d, now);
            d.Status = status;
            if (wasOut && !d.IsOut)
                world.Broadcast(zone, WorldMessages.CharOutZone(d.Id));
            else if (!wasOut && d.IsOut)
                ComeOut(zone, d);
        }
        session.Send(DiscipleMessages.Status(d));
    }

    /// <summary>The world's step: fusions whose time ran out part, and the disciple stands beside its owner again.</summary>
    public void Step(DateTime now)
    {
        foreach (var session in world.Sessions.Where(s => s.State == ClientState.InZone))
        {
            if (session.Character is not { Disciple: { Status: DiscipleStatus.Fused } d } c || d.FusedUntil > now || world.ZoneOf(c) is not { } zone)
                continue;
            Part(session, d, now);
            d.Status = DiscipleStatus.Follow;
            ComeOut(zone, d);
            session.Send(DiscipleMessages.Status(d));
        }
    }

    private static void Part(ClientSession session, Disciple d, DateTime now)
    {
        d.Status = DiscipleStatus.Follow;
        d.FusedUntil = DateTime.MinValue;
        session.Send(DiscipleMessages.Fusion(d, now));
    }

    private void ComeOut(Zone zone, Disciple d)
    {
        d.FollowOwner(1);
        world.Broadcast(zone, DiscipleMessages.Record(d, world.Content));
    }
}
