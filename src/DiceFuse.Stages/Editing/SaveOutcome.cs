namespace DiceFuse.Stages.Editing;

/// <summary>
/// What a save did. <see cref="NeedsAgreement"/>: nothing was written because the file there has an
/// error in it, and saving again with the maker's agreement replaces it.
/// </summary>
public sealed record SaveOutcome(bool Saved, bool NeedsAgreement, string Message);
