/*
 * Builds the scenery for a background type from the area's template, sets it under the current
 * AnimArea and records it there, doing nothing when no area is found.
 */
using QuizClient.Game.Core;
using System.Numerics;

namespace QuizClient.Game.Scene.Backgrounds;

/// <summary>Sets a scenery strip of a background type into the scene.</summary>
public static class Background
{
    public static void BackgroundInitialize(BackgroundType bgType, Vector3 position, float backgroundSpeed)
    {
        var area = AnimArea.getAnimArea();
        if (area == null) return;
        // The cast turns a negative value into a huge one, so one comparison rejects both ends of
        // the range.
        if ((uint)bgType >= BackgroundCatalog.Count)
        {
            Utility.DebugLogError("Background fail");
            return;
        }
        var style = BackgroundCatalog.Style(bgType);
        var template = area.backgrounds[BackgroundCatalog.Slot(bgType)];
        if (template == null)
        {
            Utility.DebugLogError("Background fail");
            return;
        }
        var copy = template();
        area.backGroundWithLayers = copy;
        // Parenting comes first, so that the rotation, position and scale set below are relative
        // to the area.
        copy.SetParent(area, true);
        if (style.euler is { } euler) copy.localEulerAngles = euler;
        copy.localPosition = position;
        if (style.scale is { } scale) copy.localScale = scale;
        if (bgType != BackgroundType.SUNRISE_SUNSET) return;
        if (copy.childCount > 1) area.movingGround = copy.GetChild(1);
        if (copy.childCount > 0 && copy.GetChild(0) is SunLayer sun) sun.animator.SetFloat("animSpeed", backgroundSpeed);
    }
}
