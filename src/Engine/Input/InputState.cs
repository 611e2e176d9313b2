using System.Numerics;

namespace HoundCompany.Engine.Input;

/// <summary>
/// Keys and pointer as the game sees them during one frame. Hosts write raw state between frames;
/// pressed and released edges are worked out once at the start of each frame.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _raw = new bool[(int)Key.Count];
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _down = new bool[(int)Key.Count];
    private readonly bool[] _up = new bool[(int)Key.Count];
    private readonly bool[] _tapped = new bool[(int)Key.Count];
    private Vector2 _rawPointer;
    private Vector2 _rawLookDelta;
    private float _rawWheel;

    /// <summary>Window size in pixels; the UI scales its reference resolution to it.</summary>
    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Mouse movement this frame in pixels (for looking around).</summary>
    public Vector2 LookDelta { get; private set; }

    public float Wheel { get; private set; }

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _down[(int)key];

    public bool GetKeyUp(Key key) => _up[(int)key];

    /// <summary>The back key (Escape on the desktop, the back button on a phone) went down this frame.</summary>
    public bool BackPressed => _down[(int)Key.Escape];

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

    internal void BeginFrame()
    {
        for (var i = 0; i < _raw.Length; i++)
        {
            var held = _raw[i] || _tapped[i];
            _down[i] = held && !_held[i];
            _up[i] = !held && _held[i];
            _held[i] = held;
            if (_tapped[i] && !_raw[i])
            {
                // Pressed and released between frames: held for this frame, released in the next.
                _raw[i] = false;
            }

            _tapped[i] = false;
        }

        PointerPosition = _rawPointer;
        LookDelta = _rawLookDelta;
        Wheel = _rawWheel;
        _rawLookDelta = Vector2.Zero;
        _rawWheel = 0f;
    }
}
