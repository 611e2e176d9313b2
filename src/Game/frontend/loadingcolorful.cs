namespace HoundCompany.Game.Frontend;

#pragma warning disable CS8981 // Scenes bind to this lower-case name.

/// <summary>The colourful bar: fills like <see cref="loadingbar"/>, on a many-coloured image.</summary>
public sealed class loadingcolorful : LoadingWidget
{
    public float speed;

    protected override void Start()
    {
        base.Start();
        Fill = 0f;
    }

    protected override void Update() => Fill = Fill == 1f ? 0f : Fill + (speed * FrameSeconds);
}
