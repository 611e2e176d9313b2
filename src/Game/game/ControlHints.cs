using System.Text;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Settings;
using HoundCompany.Kit.Controls;
using HoundCompany.Kit.Vehicles;

namespace HoundCompany.Game.GamePlay;

/// <summary>
/// Where the on-screen controls are hidden (the desktop), says which key does what right now: get in or out of a
/// vehicle within reach, send the dog while its button would show. The keys follow the player's bindings.
/// </summary>
public sealed class ControlHints : Behaviour
{
    private const int MostPromptsKept = 4;

    private readonly StringBuilder _text = new();

    // A mission shows only a few prompts, over and over: each is made once and used again when it comes back.
    private readonly List<string> _made = new(MostPromptsKept);
    private string _shown = "";

    public TouchControls Touch { get; set; } = null!;

    public Text Prompt { get; set; } = null!;

    protected override void LateUpdate()
    {
        _text.Clear();
        if (!Touch.IsShown && Time.TimeScale > 0f)
        {
            var keys = World.System<PlayerSettings>().Bindings;
            foreach (var vehicle in World.AllComponents<Vehicle>())
            {
                if (vehicle.IsActiveAndEnabled && (vehicle.IsDriven || vehicle.PlayerInReach))
                {
                    Line(keys.MainKey(KitAction.Use), vehicle.IsDriven ? "leave the vehicle" : "enter the vehicle");
                    break;
                }
            }

            if (Touch.ActionButtonShown)
            {
                Line(keys.MainKey(KitAction.SendDog), "send the dog");
            }
        }

        // Only a changed prompt looks for its string, so a quiet frame allocates nothing.
        if (!_text.Equals(_shown.AsSpan()))
        {
            _shown = MadeText();
            Prompt.Content = _shown;
        }

        Prompt.GameObject.SetActive(_shown.Length > 0);
    }

    private string MadeText()
    {
        foreach (var made in _made)
        {
            if (_text.Equals(made.AsSpan()))
            {
                return made;
            }
        }

        var text = _text.ToString();
        if (_made.Count == MostPromptsKept)
        {
            _made.RemoveAt(0);
        }

        _made.Add(text);
        return text;
    }

    private void Line(Engine.Input.Key key, string what)
    {
        if (_text.Length > 0)
        {
            _text.Append('\n');
        }

        _text.Append(KeyNames.Of(key)).Append("   ").Append(what);
    }
}
