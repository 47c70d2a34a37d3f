namespace HoverHome.Runtime.Rendering;

/// <summary>
/// One draw of the render queue: <see cref="Count"/> items from <see cref="Start"/> in <see cref="RenderQueue.Items"/>,
/// all of one mesh and one material (one instanced draw call), nearest first.
/// </summary>
public readonly record struct RenderBatch(MeshShape Mesh, Material? Material, int Start, int Count, float Depth, bool Transparent);
