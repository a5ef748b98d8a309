using GameClient.Client.Net.Requests;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Map;

/// <summary>
/// The label of a gate: a click on it (its dark margin or its caption) asks the server for the
/// gate's target map. The target travels as the caption object's name: map key "/" x "|" y.
/// </summary>
public partial class GateClick : Component, IPointerClickHandler
{
    private const string LogCategory = "Gate";

    /// <summary>Name of the label object, which holds this component.</summary>
    public const string LabelName = "TextBg";

    /// <summary>The target of this label: the name of the last rectangle below it that is not a label (empty when none).</summary>
    public string CaptionTarget
    {
        get
        {
            string target = "";
            foreach (var rect in GetComponentsInChildren<RectTransform>(includeInactive: true))
                if (rect.Name != LabelName) target = rect.Name;
            return target;
        }
    }

    /// <summary>Sends the next-map request for <paramref name="toado"/> when the local character is alive.</summary>
    public void GoToMap(string toado)
    {
        if (!GateTarget.TryParse(toado, out var target))
        {
            // A gate id the client cannot read leads nowhere; the rest of the map is unaffected.
            Log.Warn(LogCategory, $"Gate target \"{toado}\" is not of the form map/x|y; nothing sent");
            return;
        }
        if (Character.Instance.Info is not { HP: > 0 }) return;
        Log.Info(LogCategory, "doi map " + target.MapKey);
        SenderPacket.Instance.SendNextMap(target.MapKey, target.X, target.Y, false, false);
    }

    /// <summary>Travels through this label's gate (what the keyboard's Enter key does).</summary>
    public void Travel() => GoToMap(CaptionTarget);

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var hit = eventData.Hovered;
        string target = hit is null || hit.Name == LabelName ? CaptionTarget : hit.Name;
        GoToMap(target);
    }
}
