extern alias mirror;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using NineFields.Game.Data;

namespace NineFields.Tests;

/// <summary>The standard binary formatter over the mirror classes: what our files are checked against.</summary>
public static class Oracle
{
    public static byte[] Serialize(object graph)
    {
        var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, graph);
        return stream.ToArray();
    }

    public static T Deserialize<T>(byte[] bytes)
    {
        var formatter = new BinaryFormatter { Binder = new MirrorOnly() };
        return (T)formatter.Deserialize(new MemoryStream(bytes));
    }

    /// <summary>Even the oracle only ever makes the mirror classes.</summary>
    sealed class MirrorOnly : SerializationBinder
    {
        static readonly System.Reflection.Assembly mirrorAssembly = typeof(mirror::GameState).Assembly;

        public override Type BindToType(string assemblyName, string typeName)
        {
            if (assemblyName != SaveStore.LibraryName)
                throw new SerializationException($"not a mirror class: {typeName}, {assemblyName}");
            return mirrorAssembly.GetType(typeName, throwOnError: true)!;
        }
    }
}
