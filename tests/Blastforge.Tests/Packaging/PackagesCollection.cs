namespace Blastforge.Tests.Packaging;

/// <summary>The test classes that share one build of the packages.</summary>
[CollectionDefinition(Packages.Collection)]
public sealed class PackagesCollection : ICollectionFixture<Packages>;
