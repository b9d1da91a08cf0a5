namespace Quorvel.UI;

/// <summary>Which of a widget's sides a <see cref="UIAutoScale"/> follows.</summary>
public enum AspectRatioSource
{
    Free,
    BasedOnWidth,
    BasedOnHeight,
}
