using Engine;
using Sdk.Ads;
using Sdk.Analytics;

namespace Desktop;

/// <summary>Puts a scene into a freshly made world, given the advertising and analytics settings of this run.</summary>
internal delegate void SceneBuilder(World world, AdsSettings ads, AnalyticsSettings analytics);
