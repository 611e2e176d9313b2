namespace HoundCompany.Game.Frontend;

#pragma warning disable CS8981 // Scenes bind to this lower-case name.

/// <summary>A bar that fills at its speed and starts again from empty once full.</summary>
public sealed class loadingbar : LoadingWidget
{
    public float speed;

    protected override void Start()
    {
        base.Start();
        Fill = 0f;
    }

    protected override void Update() => Fill = Fill == 1f ? 0f : Fill + (speed * FrameSeconds);
}
