/*
 * Dispatches a message by its command: file requests go to a ResourceRequests created here,
 * templates and pick-ups to the handlers that the PacketRouter holds.
 */
using GameClient.Protocol.Messages;
using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Requests;

/// <summary>Hands each message of a keyed session to its request: files, templates, pick-ups and the map.</summary>
public sealed class MessageRouter(SampleWorld world, PacketRouter packets)
{
    private readonly ResourceRequests _resources = new(world);

    public void Handle(ClientSession session, Message message)
    {
        var r = message.Reader!;
        // A command without a case is ignored, with no reply.
        switch ((MessageCommand)message.Command)
        {
            case MessageCommand.FileList:
                _resources.FileList(session);
                break;
            case MessageCommand.ResourceTransfer:
                _resources.Transfer(session, r);
                break;
            case MessageCommand.AllTemplates:
                packets.Entry.Templates(session);
                break;
            case MessageCommand.ItemMapPickup:
                // PickUp takes the item's id rather than the reader, so the id is read here.
                packets.Items.PickUp(session, r.ReadInt());
                break;
        }
    }
}
