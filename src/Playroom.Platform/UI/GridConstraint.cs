namespace Playroom.Platform.UI;

/// <summary>How a grid layout decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit in the width.</summary>
    Flexible = 0,

    /// <summary><see cref="GridLayoutGroup.ConstraintCount"/> columns.</summary>
    FixedColumnCount = 1,

    /// <summary><see cref="GridLayoutGroup.ConstraintCount"/> rows; the columns follow from the child count.</summary>
    FixedRowCount = 2,
}
