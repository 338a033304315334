namespace Skyline.Engine.Core;

/// <summary>Hears that a transform's world placement may have changed.</summary>
internal interface ITransformWatcher
{
    void TransformChanged();
}
