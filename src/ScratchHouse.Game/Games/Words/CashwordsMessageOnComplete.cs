using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Words;

/// <summary>The board's closing line, shown once every word is solved.</summary>
public sealed class CashwordsMessageOnComplete : Component
{
    public Label? text;

    public string message = "";

    protected override void Awake() => text = GetComponent<Label>();

    public void ShowMessage()
    {
        if (text != null)
        {
            text.text = message;
        }
    }
}
