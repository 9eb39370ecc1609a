using DiceFuse.Stages;

namespace DiceFuse.Generator;

/// <summary>A drawn board and the cell of the die that shuts the finish in.</summary>
internal sealed record BoardSketchResult(StageDesign Design, GridCell Gate);
