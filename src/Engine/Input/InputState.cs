using System.Numerics;

namespace HoundCompany.Engine.Input;

/// <summary>
/// Keys, pointer and gamepad sticks as the game sees them during one frame. Hosts write raw state between frames;
/// pressed and released edges are worked out once at the start of each frame.
/// </summary>
public sealed class InputState
{
    /// <summary>Where the pointer reads while the host has captured it: outside the window, so no UI is hovered or clicked.</summary>
    public static readonly Vector2 CapturedPointerPosition = new(-1f, -1f);

    private readonly bool[] _raw = new bool[(int)Key.Count];
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _down = new bool[(int)Key.Count];
    private readonly bool[] _up = new bool[(int)Key.Count];
    private readonly bool[] _tapped = new bool[(int)Key.Count];
    private Vector2 _rawPointer;
    private Vector2 _rawLookDelta;
    private float _rawWheel;
    private Vector2 _rawLeftStick;
    private Vector2 _rawRightStick;
    private bool _pointerCaptured;

    /// <summary>Window size in pixels; the UI scales its reference resolution to it.</summary>
    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Mouse movement this frame in pixels (for looking around).</summary>
    public Vector2 LookDelta { get; private set; }

    public float Wheel { get; private set; }

    /// <summary>The gamepad's left stick: x right, y forward (pushed away from the player), each -1..1, no dead zone applied.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>The gamepad's right stick, in the same axes as <see cref="LeftStick"/>.</summary>
    public Vector2 RightStick { get; private set; }

    /// <summary>
    /// Set by the game during a frame when it wants the mouse for looking around (the cursor hidden and held in the
    /// window); the host honours it after the frame. It falls back to false at the start of every frame.
    /// </summary>
    public bool WantsPointerCaptured { get; set; }

    /// <summary>Whether the host holds the cursor captured now; while it does the pointer reads as <see cref="CapturedPointerPosition"/>.</summary>
    public bool PointerCaptured { get; private set; }

    /// <summary>Whether the window has the keyboard; a host that cannot tell leaves it true.</summary>
    public bool HasFocus { get; private set; } = true;

    public void SetFocus(bool focused) => HasFocus = focused;

    /// <summary>A finger is on a touch screen now; the host reports it, the pointer then follows the finger.</summary>
    public bool Touching { get; private set; }

    public void SetTouching(bool touching) => Touching = touching;

    /// <summary>Some key, mouse button or gamepad button went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _down[(int)key];

    public bool GetKeyUp(Key key) => _up[(int)key];

    /// <summary>The back key (Escape or the gamepad's Back on the desktop, the back button on a phone) went down this frame.</summary>
    public bool BackPressed => _down[(int)Key.Escape] || _down[(int)Key.GamepadBack];

    /// <summary>
    /// Takes this frame's back-key press for whoever asks first, as a window over the game would (a full-screen ad
    /// closing on it); the behaviours that run after see no press.
    /// </summary>
    public void ConsumeBack()
    {
        _down[(int)Key.Escape] = false;
        _down[(int)Key.GamepadBack] = false;
    }

    /// <summary>Sets a key's raw state; a press and release between two frames still counts as one press.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down && !_raw[(int)key])
        {
            _tapped[(int)key] = true;
        }

        _raw[(int)key] = down;
    }

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public void SetPointer(Vector2 position) => _rawPointer = position;

    public void AddLookDelta(Vector2 delta) => _rawLookDelta += delta;

    public void AddWheel(float delta) => _rawWheel += delta;

    /// <summary>Sets the sticks' raw positions (x right, y forward); values are kept within -1..1.</summary>
    public void SetSticks(Vector2 left, Vector2 right)
    {
        _rawLeftStick = ClampStick(left);
        _rawRightStick = ClampStick(right);
    }

    /// <summary>
    /// Takes this frame's press of a key, so behaviours under a modal panel that took it (a settings panel waiting for
    /// a key, or closing on the back key) do not act on it too.
    /// </summary>
    public void ConsumeKeyDown(Key key) => _down[(int)key] = false;

    /// <summary>Reported by the host when it captures or releases the cursor.</summary>
    public void SetPointerCaptured(bool captured) => _pointerCaptured = captured;

    internal void BeginFrame()
    {
        AnyKeyDown = false;
        for (var i = 0; i < _raw.Length; i++)
        {
            var held = _raw[i] || _tapped[i];
            _down[i] = held && !_held[i];
            AnyKeyDown |= _down[i];
            _up[i] = !held && _held[i];
            _held[i] = held;
            if (_tapped[i] && !_raw[i])
            {
                // Pressed and released between frames: held for this frame, released in the next.
                _raw[i] = false;
            }

            _tapped[i] = false;
        }

        PointerCaptured = _pointerCaptured;
        PointerPosition = _pointerCaptured ? CapturedPointerPosition : _rawPointer;
        LeftStick = _rawLeftStick;
        RightStick = _rawRightStick;
        WantsPointerCaptured = false;
        LookDelta = _rawLookDelta;
        Wheel = _rawWheel;
        _rawLookDelta = Vector2.Zero;
        _rawWheel = 0f;
    }

    private static Vector2 ClampStick(Vector2 v)
        => new(float.IsFinite(v.X) ? Math.Clamp(v.X, -1f, 1f) : 0f, float.IsFinite(v.Y) ? Math.Clamp(v.Y, -1f, 1f) : 0f);
}
