using Engine;

namespace CraneYard;

/// <summary>The buttons of the decision panel for one kind of car, in display order.</summary>
public class ScanDataSO : DataAsset
{
    public sealed class Config
    {
        public ButtonType ButtonType;
        public Sprite? ButtonIcon;
        public string TextOnButton = string.Empty;
        public Color ButtonColor = Color.White;
    }

    public Config[] ConfigData = [];
}
