namespace HoundCompany.Game.Settings;

/// <summary>One setting: its name in options.json and on the panel, its default and its range.</summary>
public sealed record PlayerOptionSpec(PlayerOption Option, string FileName, string Label, float Default, float Min, float Max, float Step)
{
    public bool IsSwitch => Min == 0f && Max == 1f && Step == 1f;

    /// <summary>A value from a file or a slider, brought inside the range and onto a step.</summary>
    public float Clamp(float value)
    {
        if (!float.IsFinite(value))
        {
            return Default;
        }

        var stepped = Min + (MathF.Round((value - Min) / Step) * Step);
        return Math.Clamp(stepped, Min, Max);
    }
}
