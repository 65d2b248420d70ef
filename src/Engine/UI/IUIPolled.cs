namespace Engine.UI;

/// <summary>A widget the UI polls once per frame before Update (the joystick's keys, the input field's typing).</summary>
internal interface IUIPolled
{
    void Poll();
}
