/// <summary>The kinds of things a forward-stack track is made of.</summary>
public enum ForwardStackItemTypes
{
    NODE = 0,
    GATE_1 = 1,
    GATE_2 = 2,
}
