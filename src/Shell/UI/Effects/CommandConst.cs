namespace Quorvel.UI;

/// <summary>Has no members; kept for the templates that name it.</summary>
public sealed class CommandConst;
