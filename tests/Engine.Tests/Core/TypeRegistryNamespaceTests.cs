/*
 * Checks how TypeRegistry.Find resolves a simple name that several namespaces declare, using empty
 * probe types in namespaces of different depth.
 */
using Engine;

namespace Engine.Tests.Core
{
    public class TypeRegistryNamespaceTests
    {
        [Fact]
        public void A_simple_name_shared_by_a_family_namespace_means_the_shallowest_type_and_full_names_reach_each()
        {
            TypeRegistry.AddAssembly(typeof(TypeRegistryNamespaceTests).Assembly);
            // RegistryProbe.SharedName is one namespace deep and RegistryProbe.Family.SharedName
            // two, so the first wins; the deeper one needs its full name.
            Assert.Equal(typeof(RegistryProbe.SharedName), TypeRegistry.Find("SharedName"));
            Assert.Equal(typeof(RegistryProbe.Family.SharedName), TypeRegistry.Find("RegistryProbe.Family.SharedName"));
            // two at the same depth are still a fault of the data's names
            Assert.Throws<InvalidOperationException>(() => TypeRegistry.Find("TwinName"));
        }
    }
}

namespace RegistryProbe
{
    public sealed class SharedName { }
    public sealed class TwinName { }
}

namespace RegistryProbe.Family
{
    public sealed class SharedName { }
}

namespace RegistryProbe2
{
    public sealed class TwinName { }
}
