using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Twinpath.Engine.Input;

namespace Twinpath.Desktop;

/// <summary>
/// Hears every press and release of the left mouse button, in order and with its window position. raylib keeps only
/// one button state per frame, so a press and release that arrive in the same event poll (a quick touchpad tap,
/// a synthetic click) would never show as a press. The GLFW function that sets the mouse-button callback is found
/// through <see cref="RaylibGlfw"/>. Our callback records the event and then calls raylib's own, which the set call hands back, so raylib's state stays right.
/// </summary>
internal sealed unsafe class MouseButtonHook : GlfwWindowHook<MouseButtonHook>
{
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;
    private const string SetCallback = "glfwSetMouseButtonCallback";

    private readonly RecordedButton[] _events = new RecordedButton[64];
    private int _count;

    private MouseButtonHook()
    {
    }

    /// <summary>Events recorded since the last <see cref="Clear"/>, oldest first.</summary>
    public ReadOnlySpan<RecordedButton> Events => _events.AsSpan(0, _count);

    /// <summary>Installs the hook on the open window; none, with the reason, when this raylib build does not allow it.</summary>
    public static MouseButtonHook? TryInstall(out string reason)
    {
        delegate* unmanaged[Cdecl]<nint, int, int, int, void> callback = &OnMouseButton;
        return TryInstall(SetCallback, static () => new MouseButtonHook(), (nint)callback, out reason);
    }

    public void Clear() => _count = 0;

    // Runs on the main thread inside raylib's event poll (EndDrawing), between two frames. It must not throw.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        var hook = Installed;
        if (hook is null)
        {
            return;
        }

        // raylib has already taken in the pointer motion that came before this event, so its position is where the button went.
        if (button == LeftButton && action is Press or Release && hook._count < hook._events.Length)
        {
            hook._events[hook._count++] = new RecordedButton(action == Press ? PointerAction.Press : PointerAction.Release, Raylib.GetMousePosition());
        }

        var previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)hook.Previous;
        if (previous is not null)
        {
            previous(window, button, action, mods);
        }
    }
}
