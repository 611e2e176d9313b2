using System.CommandLine;
using System.Globalization;

namespace HoundCompany.App;

/// <summary>
/// An option that takes a whole number: its name, its help, which values it allows and the message that names it when
/// a value is not allowed (instead of the parser's type-name message).
/// </summary>
internal sealed record WholeNumberRule(string Name, string Description, Func<int, bool> Valid, string Message, string HelpName = "N")
{
    /// <summary>The value, or null when the text is not a whole number this option allows.</summary>
    public int? Read(string text)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && Valid(value) ? value : null;

    public Option<int?> ToOption()
        => new(Name)
        {
            Description = Description,
            HelpName = HelpName,
            CustomParser = result =>
            {
                var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
                if (Read(text) is { } value)
                {
                    return value;
                }

                result.AddError($"{Message}, not '{text}'");
                return null;
            },
        };
}
