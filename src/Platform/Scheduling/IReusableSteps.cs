using System.Collections;

namespace Platform;

/// <summary>
/// The steps of a routine written as an object its owner keeps and runs again and again, instead of
/// an iterator method that makes a new object each time. The scheduler tells it when the routine it
/// ran in has ended, by finishing or by being stopped, so the owner knows it is free to run again.
/// </summary>
public interface IReusableSteps : IEnumerator
{
    void Released();
}
