namespace Engine.Composition;

/// <summary>Makes a TResult from a TParam; bound by a scope, each call may build a scope of its own.</summary>
public interface IFactory<in TParam, out TResult>
{
    TResult Create(TParam param);
}
