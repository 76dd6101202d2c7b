namespace Playroom.Platform.Input;

/// <summary>A component that takes key presses while it is active: true when it used the key, which then goes no further.</summary>
public interface IKeyHandler
{
    bool OnKey(Key key);
}
