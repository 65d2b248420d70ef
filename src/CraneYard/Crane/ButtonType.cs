namespace CraneYard;

/// <summary>What a decision button does.</summary>
public enum ButtonType
{
    GIVE_WARNING = 0,
    TAKE_HIM = 1,
}
