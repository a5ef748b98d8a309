/*
 * Answers size queries by scanning a node's component list on each call; nothing is cached here.
 * The single-value getters pass a property reader to Get, while GetSizes reads all three values of
 * an axis in one scan and lets Pick choose. Get and Pick hold the same selection rule separately,
 * so a change to one must be made in the other or the two routes disagree. Counts and IsLaidOut
 * decide which components and children take part, and LayoutPass filters its tree walk with them
 * too.
 */
using GameClient.Engine.Core;

namespace GameClient.Engine.Ui;

/// <summary>Reads a node's layout values from its components (highest priority wins, ties take the largest).</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) =>
        axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) =>
        axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        axis == 0 ? Get(rect, static e => e.FlexibleWidth, 0) : Get(rect, static e => e.FlexibleHeight, 0);

    public static float GetMinWidth(RectTransform rect) => Get(rect, static e => e.MinWidth, 0);

    public static float GetMinHeight(RectTransform rect) => Get(rect, static e => e.MinHeight, 0);

    /// <summary>
    /// Raised to the minimum, so a minimum of 50 with a preferred width of 30 gives 50; this costs
    /// two scans.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        Math.Max(GetMinWidth(rect), Get(rect, static e => e.PreferredWidth, 0));

    public static float GetPreferredHeight(RectTransform rect) =>
        Math.Max(GetMinHeight(rect), Get(rect, static e => e.PreferredHeight, 0));

    /// <summary>
    /// One counting component that asks to be ignored is enough; a disabled one has no say.
    /// </summary>
    public static bool IsIgnored(RectTransform rect)
    {
        foreach (var component in rect.SceneObject.ComponentList)
            if (component is ILayoutIgnorer { IgnoreLayout: true } && Counts(component))
                return true;
        return false;
    }

    // Layout reads own active flags and enabled flags rather than the live state, so a panel laid
    // out from its OnEnable sees the children that are being switched on with it.
    internal static bool IsLaidOut(SceneObject child) => child.ActiveSelf && !child.IsDestroyed && !child.IsDestroyPending;

    internal static bool Counts(Component component) => component.Enabled && !component.IsDestroyed;

    /// <summary>
    /// Min, preferred and flexible size along an axis in one pass over the node's components, the
    /// values <see cref="GetMinSize"/>, <see cref="GetPreferredSize"/> and <see cref="GetFlexibleSize"/> give.
    /// </summary>
    internal static void GetSizes(RectTransform rect, int axis, out float min, out float preferred, out float flexible)
    {
        float minValue = 0, preferredValue = 0, flexibleValue = 0;
        // Each value tracks its own priority, because an element can supply one and decline
        // another, as Label does with -1 for its flexible sizes.
        int minPriority = int.MinValue, preferredPriority = int.MinValue, flexiblePriority = int.MinValue;
        var components = rect.SceneObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !Counts(components[i])) continue;
            int p = element.LayoutPriority;
            Pick(axis == 0 ? element.MinWidth : element.MinHeight, p, ref minValue, ref minPriority);
            Pick(axis == 0 ? element.PreferredWidth : element.PreferredHeight, p, ref preferredValue, ref preferredPriority);
            Pick(axis == 0 ? element.FlexibleWidth : element.FlexibleHeight, p, ref flexibleValue, ref flexiblePriority);
        }
        min = minValue;
        // Clamped only after the scan, since the winning minimum may come from a later component
        // than the winning preferred size.
        preferred = Math.Max(minValue, preferredValue);
        flexible = flexibleValue;
    }

    private static void Pick(float value, int p, ref float result, ref int priority)
    {
        // Negative values mean no opinion, and the negated test also rejects NaN. Returning before
        // the priority is touched lets a lower-priority element still supply the value.
        if (!(value >= 0)) return;
        // For example, 80 at priority 0, then 40 and 60 at priority 1, ends at 60.
        if (p > priority)
        {
            priority = p;
            result = value;
        }
        else if (p == priority && value > result)
        {
            result = value;
        }
    }

    /// <summary>
    /// The fallback comes back when no counting element gives a value of zero or more.
    /// </summary>
    private static float Get(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        float result = fallback;
        int priority = int.MinValue;
        var components = rect.SceneObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !Counts(components[i])) continue;
            float value = read(element);
            if (!(value >= 0)) continue;
            int p = element.LayoutPriority;
            if (p > priority)
            {
                priority = p;
                result = value;
            }
            else if (p == priority && value > result)
            {
                result = value;
            }
        }
        return result;
    }
}
