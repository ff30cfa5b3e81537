-- Asks the rank of random seeded players, with the id sent as the game sends it ("42;").
local next_thread = 0

function setup(thread)
   thread:set("tid", next_thread)
   next_thread = next_thread + 1
end

function init(args)
   players = tonumber(os.getenv("BENCH_PLAYERS") or "100000")
   key = os.getenv("BENCH_KEY") or "benchkey"
   math.randomseed(os.time() * 100 + tid)
end

function request()
   local body = "UygulamaPaketAdim=" .. key .. "&ID=" .. math.random(1, players) .. "%3B"
   return wrk.format("POST", "/Sorgular/YeniSorguSistemleri/SiraniKonturolEt.php",
      { ["Content-Type"] = "application/x-www-form-urlencoded" }, body)
end
