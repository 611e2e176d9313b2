using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.Tweening;

namespace HoundCompany.Game.Frontend;

/// <summary>A label in the 3D scene that always faces the camera, and rises two units once shortly after it appears.</summary>
public sealed class CameraFacingBillboard : Behaviour
{
    public Camera? m_Camera { get; set; }

    protected override void Awake()
        => m_Camera ??= World.FindWithTag("MainCamera")?.GetComponent<Camera>() ?? World.FindObjectOfType<Camera>();

    protected override void Start() => Invoke(nameof(DoTweening), 0.3f);

    protected override void LateUpdate()
    {
        if (m_Camera == null || m_Camera.IsDestroyed)
        {
            return;
        }

        // Looking along the camera's forward with the camera's up is taking the camera's rotation.
        Transform.Rotation = m_Camera.Transform.Rotation;
    }

    public void DoTweening()
    {
        Log.Write("Tweening Has Started");
        Tween.MoveBy(GameObject, Tween.Hash("y", 2, "easeType", Ease.EaseOutExpo, "loopType", "none", "time", 2, "ignoretimescale", true));
    }
}
