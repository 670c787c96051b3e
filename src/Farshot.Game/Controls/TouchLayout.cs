using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Game.Platform;
using Farshot.Game.Progress;

namespace Farshot.Game.Controls;

/// <summary>
/// The touch layout: a moved control's place is stored as its world position in screen pixels from
/// the bottom-left, and restored every frame, so a customised control stays pinned where it was put.
/// </summary>
internal static class TouchLayout
{
    /// <summary>A drag event on a handle: the handle jumps under the pointer and the control's place is stored at once.</summary>
    public static void Drag(Behaviour handle, GameObject? control, float[] buttonPosition, TouchControlKeys keys)
    {
        var pointer = handle.Runtime.Input.PointerPosition;
        handle.Transform.Position = new Vector3(pointer.X, pointer.Y, 0f);
        ProgressStore.WriteText(keys.Flag, ProgressKeys.CustomizedValue);
        var position = control!.Transform.Position;
        buttonPosition[0] = position.X;
        buttonPosition[1] = position.Y;
        buttonPosition[2] = position.Z;
        ProgressStore.WriteFloat(keys.X, buttonPosition[0]);
        ProgressStore.WriteFloat(keys.Y, buttonPosition[1]);
        ProgressStore.WriteFloat(keys.Z, buttonPosition[2]);
    }

    /// <summary>
    /// Puts a customised control at its stored place and returns the fresh working copy of it; a
    /// control that was never moved keeps whatever place it has. The applier passes its log line.
    /// </summary>
    public static float[] Restore(GameObject? control, TouchControlKeys keys, Action<string>? log = null)
    {
        var position = new float[3];
        var flag = ProgressStore.ReadText(keys.Flag, "");
        if (!string.Equals(flag, ProgressKeys.CustomizedValue, StringComparison.Ordinal))
            return position;
        log?.Invoke(flag);
        position[0] = ProgressStore.ReadFloat(keys.X, 0f);
        position[1] = ProgressStore.ReadFloat(keys.Y, 0f);
        position[2] = ProgressStore.ReadFloat(keys.Z, 0f);
        control!.Transform.Position = new Vector3(position[0], position[1], position[2]);
        return position;
    }
}
