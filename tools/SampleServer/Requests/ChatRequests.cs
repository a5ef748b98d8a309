/*
 * Handles chat for a zone, a single recipient and the whole world. Each method trims the text and
 * drops the request without a reply when nothing is left or the session has no character. What
 * passes goes out through the world's broadcasts or straight to one session.
 */
using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Requests;

/// <summary>Chat: the zone's bubbles, private lines and the world channel.</summary>
public sealed class ChatRequests(SampleWorld world)
{
    public const int MaxChat = 200;

    public void Zone(ClientSession session, RequestReader r)
    {
        string text = r.ReadString(MaxChat).Trim();
        if (text.Length == 0 || session.Character is not { } c || world.ZoneOf(c) is not { } zone)
            return;
        world.Broadcast(zone, () => WorldPackets.ChatNormal(c.Id, text));
    }

    public void Private(ClientSession session, RequestReader r)
    {
        // The recipient's id precedes the text in the request, so the reads must keep this order.
        int to = r.ReadInt();
        string text = r.ReadString(MaxChat).Trim();
        if (text.Length == 0 || session.Character is not { } c || world.Character(to) is not { } target)
            return;
        // A recipient with a session gets the line. The wanderer instead answers the sender with a
        // fixed reply, and for another character without a session nothing is sent.
        if (world.SessionOf(target) is { } other)
            other.Send(WorldPackets.ChatPrivate(target.Id, c, text));
        else if (world.Wanderer is { } wanderer && wanderer.Character == target)
            session.Send(WorldPackets.ChatPrivate(c.Id, target, "Mình đang bận đi dạo, lát nói chuyện nhé!"));
    }

    public void World(ClientSession session, RequestReader r)
    {
        string text = r.ReadString(MaxChat).Trim();
        if (text.Length == 0 || session.Character is not { } c)
            return;
        world.BroadcastAll(() => WorldPackets.ChatWorld(c, text));
    }
}
