namespace Platform.Physics;

/// <summary>Something kept in a <see cref="DenseList{T}"/>, which records its place in it.</summary>
internal interface IDenseListed
{
    /// <summary>Place in the list, or -1 when not listed.</summary>
    int ListIndex { get; set; }
}
