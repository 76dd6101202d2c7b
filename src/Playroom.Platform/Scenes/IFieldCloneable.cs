namespace Playroom.Platform.Scenes;

/// <summary>A field value that knows how to copy itself when the object holding it is cloned from a template.</summary>
public interface IFieldCloneable
{
    object CloneFor(CloneMap map);
}
