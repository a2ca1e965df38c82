namespace Vantorel.Engine.UI;

/// <summary>What an element reports to layout: the sizes its enabled <see cref="ILayoutElement"/> components agree on.</summary>
public static class LayoutUtility
{
    /// <summary>The smallest size along <paramref name="axis"/> (0 when no component says).</summary>
    public static float GetMinSize(RectTransform rect, Axis axis) =>
        Query(rect, axis == Axis.Horizontal ? Property.MinWidth : Property.MinHeight, 0f);

    /// <summary>The preferred size along <paramref name="axis"/>, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, Axis axis)
    {
        var preferred = Query(rect, axis == Axis.Horizontal ? Property.PreferredWidth : Property.PreferredHeight, 0f);
        return MathF.Max(GetMinSize(rect, axis), preferred);
    }

    /// <summary>The share of extra space along <paramref name="axis"/> (0 when no component says).</summary>
    public static float GetFlexibleSize(RectTransform rect, Axis axis) =>
        Query(rect, axis == Axis.Horizontal ? Property.FlexibleWidth : Property.FlexibleHeight, 0f);

    /// <summary>True when a <see cref="LayoutElement"/> on the element takes it out of layout.</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutElement { IsActiveAndEnabled: true, IgnoreLayout: true })
            {
                return true;
            }
        }

        return false;
    }

    private static float Query(RectTransform rect, Property property, float fallback)
    {
        var components = rect.GameObject.Components;
        var bestPriority = int.MinValue;
        var best = fallback;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].IsActiveAndEnabled)
            {
                continue;
            }

            var value = property switch
            {
                Property.MinWidth => element.MinWidth,
                Property.PreferredWidth => element.PreferredWidth,
                Property.FlexibleWidth => element.FlexibleWidth,
                Property.MinHeight => element.MinHeight,
                Property.PreferredHeight => element.PreferredHeight,
                _ => element.FlexibleHeight,
            };
            if (value < 0f)
            {
                continue;
            }

            var priority = element.LayoutPriority;
            if (priority > bestPriority)
            {
                bestPriority = priority;
                best = value;
            }
            else if (priority == bestPriority && value > best)
            {
                best = value;
            }
        }

        return best;
    }

    private enum Property
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }
}
