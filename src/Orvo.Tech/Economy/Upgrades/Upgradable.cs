/// <summary>
/// The things a game can upgrade. Stored levels are keyed by these names, so a member keeps its name
/// for as long as saves may hold it.
/// </summary>
public enum Upgradable
{
    CASHIER = 0,
    STYLIST_1 = 1,
    STYLIST_2 = 2,
    HAIRCUT_FEMALE = 3,
    HAIRCUT_MALE = 4,
    PLAYER = 5,
    HAIR_DYE = 6,
    STACK_SIZE = 7,
}
